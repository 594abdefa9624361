/*
 * Checks how stored upgrade levels and a tuning turn into game values, gunner posts and the mortar
 * effect. StartWithPosts configures the manager with fixed numbers, so the expected values don't
 * depend on shipped content. The tests then buy through Upgrade and read the getters, the store,
 * the posts or the particle effect straight afterwards, without running a frame in between.
 */
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Economy;

public class UpgradeManagerTests
{
    private static readonly UpgradeTuning Tuning = new(
        DefaultRadius: 3f, DefaulreloadTimer: 2.4f, DefaultBaseHealth: 600f, DefaultGunnerDamage: 6f, DefaultGunnerCount: 0,
        DefaultRange: [-8f, 20f], DefaultDamage: 40f, ExplosionRadiusIncrmentValue: 0.5f, RangeIncrementValue: 2.5f,
        ReloadTimeIncrementValue: 0.1f, DamageIncrementValue: 10f, BaseHealthIncementValue: 150f, GunnerDamageIncrementValue: 3f,
        GunnerCountIncrementValue: 1);

    /// <summary>
    /// Builds a scene with the given number of posts; the optional callback plants stored levels
    /// that count as bought in an earlier session.
    /// </summary>
    private static EconomyScene StartWithPosts(int posts, Action<Platform.Storage.IKeyValueStore>? stored = null) =>
        EconomyScene.Start(4, (_, scene, managers) =>
        {
            var upgrades = managers.GetComponent<UpgradeManager>()!;
            upgrades.Configure(Tuning);
            // The posts begin inactive, so one that is found active was switched on by the
            // manager.
            upgrades.gunners = [.. Enumerable.Range(0, posts).Select(i => EconomyScene.Inactive(scene, $"Post{i}"))];
            // With PlayOnEnable off, IsPlaying can only become true because an upgrade played the
            // effect.
            upgrades.playerUpgradeParticle = scene.Create("UpgradeParticle").AddComponent<ParticleEffect>(p => p.PlayOnEnable = false).AddBurst(new ParticleBurst { Delay = 0.5f });
        }, h => stored?.Invoke(h.Store));

    [Fact]
    public void With_nothing_stored_every_getter_gives_its_default()
    {
        using var s = StartWithPosts(0);
        var u = s.Upgrades;

        Assert.Equal(3f, u.GetRadius());
        Assert.Equal(2.4f, u.GetReloadTimer());
        Assert.Equal(new Vector2(-8f, 20f), u.GetRange());
        Assert.Equal(40f, u.GetDamage());
        Assert.Equal(600f, u.GetBaseHealth());
        Assert.Equal(6f, u.GetGunnerDamage());
        Assert.Equal(0, u.GetGunnerCount());
    }

    [Fact]
    public void Each_purchase_raises_its_value_by_one_increment_at_once()
    {
        using var s = StartWithPosts(0);
        var u = s.Upgrades;
        for (var i = 0; i < 3; i++) u.Upgrade(UpgradeType.speed);
        u.Upgrade(UpgradeType.range);
        u.Upgrade(UpgradeType.radius);

        Assert.Equal(3, StoredKeys.Named(UpgradeType.speed).Read(s.Harness.Store));
        // The reload time goes down as its level rises: three purchases take 2.4 s to 2.1 s.
        Assert.Equal(2.4f - 3 * 0.1f, u.GetReloadTimer());
        // Only the far end of the range moves, from 20 to 22.5; the near end stays at -8.
        Assert.Equal(new Vector2(-8f, 22.5f), u.GetRange());
        Assert.Equal(3.5f, u.GetRadius());
    }

    [Fact]
    public void Posts_bought_earlier_stand_from_the_start_and_purchases_switch_on_the_next_in_order()
    {
        // A stored count of 1 has to switch on the first post without a purchase in this session.
        using var s = StartWithPosts(4, store => StoredKeys.Named(UpgradeType.gunnerCount).Write(store, 1));
        s.Harness.Frame();
        var posts = s.Upgrades.gunners;
        Assert.Equal([true, false, false, false], posts.Select(p => p.ActiveSelf));

        s.Upgrades.Upgrade(UpgradeType.gunnerCount);
        // Damage is a gunner upgrade too, but it must not switch on a post; if it did, the third
        // would stand as well.
        s.Upgrades.Upgrade(UpgradeType.gunnerDamage);

        Assert.Equal([true, true, false, false], posts.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// Radius, speed and damage belong to the mortar. Range is left out of the effect, as is gunner
    /// damage.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.radius, true)]
    [InlineData(UpgradeType.speed, true)]
    [InlineData(UpgradeType.damage, true)]
    [InlineData(UpgradeType.range, false)]
    [InlineData(UpgradeType.gunnerDamage, false)]
    public void Mortar_upgrades_play_the_mortar_effect(UpgradeType type, bool plays)
    {
        using var s = StartWithPosts(0);
        s.Upgrades.Upgrade(type);

        Assert.Equal(plays, s.Upgrades.playerUpgradeParticle!.IsPlaying);
    }
}
