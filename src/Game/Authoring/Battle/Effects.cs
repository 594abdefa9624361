using Barrage.Game.Content.Battle;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Battle;

/// <summary>The small effect templates of the battle: impact sparks, bursts and death smoke.</summary>
internal static class Effects
{
    public static readonly Template Spark = Burst("Spark", new ParticleBurst
    {
        Count = 6, Lifetime = new(0.15f, 0.3f), Speed = new(2f, 5f), Size = new(0.08f, 0.15f),
        ColorMin = BattlePalette.Muzzle, ColorMax = Color.White,
    });

    public static readonly Template Blast = Burst("Blast", new ParticleBurst
    {
        Count = 18, Lifetime = new(0.3f, 0.7f), Speed = new(3f, 8f), Size = new(0.3f, 0.7f),
        ColorMin = Color.FromHex("#FF8A2A"), ColorMax = BattlePalette.Muzzle,
    }, new ParticleBurst
    {
        Count = 10, Lifetime = new(0.8f, 1.5f), Speed = new(0.5f, 2f), Size = new(0.6f, 1.2f), Look = ParticleLook.Smoke,
        ColorMin = Color.FromHex("#555555"), ColorMax = Color.FromHex("#888888"), Spread = 40f,
    });

    public static readonly Template DeathSmoke = Burst("DeathSmoke", new ParticleBurst
    {
        Count = 8, Lifetime = new(0.6f, 1.2f), Speed = new(0.5f, 1.5f), Size = new(0.4f, 0.8f), Look = ParticleLook.Smoke,
        ColorMin = Color.FromHex("#6E6E6E"), ColorMax = Color.FromHex("#A0A0A0"), Spread = 60f,
    });

    /// <summary>What a bullet leaves where it ends: a burst of fire for one that explodes, sparks for the rest.</summary>
    public static Template HitOf(BulletData bullet) => bullet.Explode ? Blast : Spark;

    // One per hit and per death: finished effects are kept for the next.
    private static Template Burst(string name, params ParticleBurst[] bursts) => new(name, root =>
    {
        var effect = root.AddComponent<ParticleEffect>();
        foreach (var burst in bursts) effect.AddBurst(burst);
    }) { Reusable = true };
}
