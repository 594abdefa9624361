using System.Globalization;
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Defence.Hazards;

/// <summary>A supply crate: broken, it pays one amount drawn from its list into the level's coins, once.</summary>
public sealed class Crate : Component
{
    public const float PayoutLifetime = 1f;

    public List<int> randomCoins = [];
    private Health health = null!;
    public bool dead;
    public Template coinUpParticle = null!;
    public Template particle = null!;

    protected override void OnStart() => health = GetComponent<Health>()!;

    protected override void OnUpdate()
    {
        if (!health.dead || dead) return;
        dead = true;
        var coin = randomCoins[Engine.Random.Range(0, randomCoins.Count)];
        SceneParts.Find<CoinManager>(Scene).UpdateCoin(coin, increase: true, save: false);
        var payout = Scene.Instantiate(coinUpParticle, Transform.Position, Quaternion.Identity);
        Scene.Instantiate(particle, Transform.Position, Quaternion.Identity);
        // The payout effect's label is the first child of its first child.
        payout.Transform.GetChild(0)!.GetChild(0)!.GameObject.GetComponent<Text>()!.Content = "+" + coin.ToString(CultureInfo.InvariantCulture);
        Destroy(payout, PayoutLifetime);
    }
}
