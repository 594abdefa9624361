/*
 * Checks how health, its bar, the roster count and the look of a unit change together as damage
 * comes in. Most tests start a small battle, build a target from a template, hit it through
 * DealDamage and read the results, letting the battle clock run where a delay or a glide is
 * involved. Assertions made right after a hit cover what changes at once. Those after Seconds or
 * Frames cover what needs time, so their order and their waits are part of the check.
 */
using Barrage.Game.Levels;
using Barrage.Game.Tests.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Units;

public sealed class HealthTests
{
    private static BattleScene Battle() => BattleScene.Start((levels, roster) => BattleScene.DummyTable(roster),
        prepare: h => h.Store.SetInt("XpLevel", 2));

    /// <summary>A hurtable object with a bar; <paramref name="withStats"/> gives it a tuning record of 40 hit points.</summary>
    private static Health Create(BattleScene battle, bool enemy = true, bool withStats = false, bool dontDestroy = false)
    {
        // The bar component sits on an active object while the picture it shows and hides is its
        // child, which starts inactive. Health is added last, once the bar and any record are in
        // place. Its own 20 points apply when there is no record.
        var template = new Template("Target", root =>
        {
            if (withStats) root.AddComponent<Stats>(s => s.maxHealth = 40f);
            var bar = root.Scene.Create("Bar", root.Transform);
            var visible = root.Scene.Create("Visible", bar.Transform);
            visible.SetActive(false);
            var fill = root.Scene.Create("Fill", visible.Transform).AddComponent<Image>();
            bar.AddComponent<HealthBar>(b => { b.fillImage = fill; b.child = visible; });
            root.AddComponent<Health>(h =>
            {
                h.enemy = enemy;
                h.maxHealth = 20f;
                // One second from death to removal; the waits in the tests below are chosen around
                // it.
                h.bodyDisappearTime = 1f;
                h.dontDestroyOnDeath = dontDestroy;
            });
        });
        return battle.Scene.Instantiate(template).GetComponent<Health>()!;
    }

    [Fact]
    public void Damage_equal_to_what_is_left_kills_and_later_hits_change_nothing()
    {
        using var battle = Battle();
        battle.Roster.unitCount = 3;
        var target = Create(battle);
        // Taken before any damage, so the same bar can be read after death, when its object may be
        // inactive.
        var bar = target.GameObject.GetComponentInChildren<HealthBar>(includeInactive: true)!;

        target.DealDamage(5f);
        Assert.Equal(15f, target.currentHealth);
        Assert.False(target.dead);
        // 15 of 20 points left gives 0.75. This is the value the bar moves towards, set at once,
        // not the fill drawn at this moment.
        Assert.Equal(0.75f, bar.TargetFraction);

        // Takes exactly the 15 points left: reaching zero is already death, and the roster drops
        // from 3 to 2 while the bomber meter gains one.
        target.DealDamage(15f);
        Assert.True(target.dead);
        Assert.Equal(0f, target.currentHealth);
        Assert.Equal(2, battle.Roster.unitCount);
        Assert.Equal(1, battle.BomberMeterCount());

        target.DealDamage(50f);
        // Negative damage would raise health if it were applied, so this shows that a dead target
        // cannot be healed through DealDamage. The counts below also show that a death is reported
        // once, not per hit.
        target.DealDamage(-50f);
        Assert.Equal(0f, target.currentHealth);
        Assert.Equal(0f, bar.TargetFraction);
        Assert.Equal(2, battle.Roster.unitCount);
        Assert.Equal(1, battle.BomberMeterCount());
    }

    [Fact]
    public void A_death_on_the_player_side_reports_nothing()
    {
        using var battle = Battle();
        battle.Roster.unitCount = 3;
        // Far more than the 20 points, so the target surely dies and the unchanged counts come
        // from its side, not from survival.
        Create(battle, enemy: false).DealDamage(100f);
        Assert.Equal(3, battle.Roster.unitCount);
        Assert.Equal(0, battle.BomberMeterCount());
    }

    [Fact]
    public void The_record_sets_the_hit_points_and_its_bar_goes_off_with_the_killing_hit()
    {
        using var battle = Battle();
        var target = Create(battle, withStats: true);
        // The record's 40 replaces the 20 set on the component, for both the maximum and the
        // starting health.
        Assert.Equal(40f, target.maxHealth);
        Assert.Equal(40f, target.currentHealth);
        var bar = target.GameObject.GetComponentInChildren<HealthBar>(includeInactive: true)!;

        target.DealDamage(50f);
        // 40 - 50 leaves -10, and -10 / 40 is -0.25: the target fraction is not clamped at zero.
        // Code that reads it must accept a negative value.
        Assert.Equal(-0.25f, bar.TargetFraction);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_body_is_removed_after_its_delay_or_only_hidden_when_it_must_stay()
    {
        using var battle = Battle();
        var removed = Create(battle);
        var hidden = Create(battle, dontDestroy: true);
        removed.DealDamage(100f);
        hidden.DealDamage(100f);

        // The checks bracket the one-second delay: at 0.9 s both bodies are still there, at 1.1 s
        // one is destroyed and the other only switched off. The hidden one stays dead but can
        // still be reached through its reference.
        battle.Seconds(0.9f);
        Assert.True(removed.GameObject.IsAlive);
        Assert.True(hidden.GameObject.ActiveSelf);
        battle.Seconds(0.2f);
        Assert.False(removed.GameObject.IsAlive);
        Assert.True(hidden.GameObject.IsAlive);
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.True(hidden.dead);
    }

    [Fact]
    public void ResetHealth_revives_with_full_health_and_a_full_bar()
    {
        using var battle = Battle();
        var target = Create(battle, enemy: false, dontDestroy: true);
        var bar = target.GameObject.GetComponentInChildren<HealthBar>(includeInactive: true)!;
        target.DealDamage(30f);
        // Runs past the one-second delay, so the reset starts from a body that has already been
        // hidden, not from one that has just died.
        battle.Seconds(1.5f);

        target.ResetHealth();
        Assert.False(target.dead);
        Assert.Equal(20f, target.currentHealth);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.TargetFraction);
    }

    [Fact]
    public void The_bar_glides_at_half_a_bar_per_second_and_hides_two_seconds_after_the_last_change()
    {
        using var battle = Battle();
        var target = Create(battle);
        var bar = target.GameObject.GetComponentInChildren<HealthBar>(includeInactive: true)!;
        var fill = bar.fillImage!;
        var visible = bar.child!;

        // 10 of 20 points moves the target from 1 to 0.5. At half a bar per second the fill has
        // come down by 0.25 after 0.5 s, and arrives after 1 s.
        target.DealDamage(10f);
        Assert.True(visible.ActiveSelf);
        battle.Seconds(0.5f);
        Assert.Equal(0.75f, fill.FillAmount, 0.01f);
        // Now 1.1 s after the hit, past the end of the glide, so the fill must rest exactly on 0.5
        // without overshooting.
        battle.Seconds(0.6f);
        Assert.Equal(0.5f, fill.FillAmount);

        // The second hit lands 1.6 s after the first, while the bar is still showing. It leaves 9
        // of 20 points, which is 0.45.
        battle.Seconds(0.5f);
        target.DealDamage(1f); // a bar that had come to rest glides again
        // That makes 3.5 s since the first hit but only 1.9 s since the second, so a bar still
        // visible proves that the hit restarted the two-second wait. The next 0.2 s cross the
        // limit.
        battle.Seconds(1.9f);
        Assert.Equal(0.45f, fill.FillAmount, 0.001f);
        Assert.True(visible.ActiveSelf);
        battle.Seconds(0.2f);
        Assert.False(visible.ActiveSelf);
    }

    [Fact]
    public void Hits_flash_for_a_moment_and_death_greys_plain_meshes_and_strips_outlines()
    {
        using var battle = Battle();
        var red = new Color(1f, 0f, 0f);
        var target = battle.Scene.Instantiate(new Template("Soldier", root =>
        {
            var body = root.Scene.Create("Body", root.Transform);
            // Only the body is marked as skinned, which is what decides the greying on death. Each
            // mesh has its own red material, so a colour change on one cannot show up on the
            // other.
            body.AddComponent<MeshRenderer>(r => { r.Skinned = true; r.SharedMaterial = new Material(red); });
            body.AddComponent<Outline>();
            var helmet = root.Scene.Create("Helmet", root.Transform);
            helmet.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(red));
            helmet.AddComponent<Outline>();
            root.AddComponent<Health>(h => h.maxHealth = 20f);
        })).GetComponent<Health>()!;
        var body = target.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var helmet = target.Transform.Find("Helmet")!.GameObject.GetComponent<MeshRenderer>()!;

        target.DealDamage(5f);
        Assert.True(body.Material.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.True(helmet.Material.IsKeywordEnabled(Material.EmissionKeyword));
        battle.Seconds(0.35f);
        Assert.False(helmet.Material.IsKeywordEnabled(Material.EmissionKeyword));

        target.DealDamage(50f);
        // The look of the dead unit is read after a full frame, not straight after the killing
        // hit.
        battle.Frames(1);
        Assert.Equal(Health.DeadGrey, helmet.Material.Color);
        Assert.Equal(red, body.Material.Color);
        Assert.Null(body.GetComponent<Outline>());
        Assert.Null(helmet.GetComponent<Outline>());
        // The killing hit leaves no flash on the greyed mesh, although a hit the target survives
        // switches emission on.
        Assert.False(helmet.Material.IsKeywordEnabled(Material.EmissionKeyword));
    }
}
