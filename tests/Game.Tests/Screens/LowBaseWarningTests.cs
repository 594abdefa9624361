/*
 * Damages the player's base in a running level 5 and checks the warning object that the game
 * manager holds. PlayingLevel5 starts the play scene and enters play, and Base reaches the base's
 * health through the manager's current level. Each test then deals damage, runs one frame and
 * reads the warning, so the checks see the state after an update.
 */
using Barrage.Game.Units;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

/// <summary>The red low-base warning, on the real play scene.</summary>
public sealed class LowBaseWarningTests
{
    [Theory]
    [InlineData(1f / 3f, false)]
    [InlineData(1f / 3f - 0.001f, true)]
    [InlineData(0.05f, true)]
    [InlineData(1f, false)]
    public void The_warning_is_up_exactly_while_the_base_is_below_a_third_of_its_health(float share, bool shown)
    {
        using var h = PlayingLevel5();
        var manager = PlayScene.Manager;
        var basis = Base(manager);

        // The damage is the complement of the wanted share: 0.05 removes 95% of maxHealth and must
        // raise the warning, while 1 deals zero damage and must not. At exactly a third it stays
        // down.
        basis.DealDamage(basis.maxHealth * (1f - share));
        h.Frame();

        Assert.Equal(shown, manager.damageIndicator.ActiveInHierarchy);
    }

    [Fact]
    public void The_warning_is_red_covers_the_screen_edges_and_never_takes_a_press()
    {
        using var h = PlayingLevel5();
        var manager = PlayScene.Manager;
        var basis = Base(manager);
        basis.DealDamage(basis.maxHealth * 0.8f);
        h.Frame();

        var graphics = manager.damageIndicator.GetComponentsInChildren<Graphic>();
        // Assert.All passes on an empty list, so without this check a warning with no graphics
        // would go through.
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, $"{g.GameObject.Name} takes presses"));
        var red = graphics.OfType<Image>().Where(i => i.Color.R > 0.8f && i.Color.G < 0.3f && i.Color.B < 0.3f).ToList();
        Assert.True(red.Count >= 4, "no red frame");
        var screen = h.Scene.GetSystem<UiSystem>().Scaler;
        var centre = screen.CanvasToScreen(h.Find("DamageIndicator").GetComponent<UiRect>()!.CanvasRect.Center);
        Assert.False(h.Scene.GetSystem<UiSystem>().IsOverUi(centre), "the warning blocks aiming in the middle of the screen");
    }

    [Theory]
    [InlineData(400f, false)]
    [InlineData(401f, true)]
    public void The_shipped_base_of_600_hit_points_warns_only_below_200(float damage, bool shown)
    {
        using var h = PlayingLevel5();
        var manager = PlayScene.Manager;
        var basis = Base(manager);
        // The two cases rest on this number: 400 damage leaves 200, exactly a third, and 401
        // leaves 199.
        Assert.Equal(600f, basis.maxHealth);

        basis.DealDamage(damage);
        h.Frame();

        Assert.Equal(shown, manager.damageIndicator.ActiveInHierarchy);
    }

    private static Harness PlayingLevel5()
    {
        var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: PlayScene.SeenAll);
        PlayScene.Play(h);
        return h;
    }

    private static Health Base(Barrage.Game.Flow.GameManager manager) => manager.levelManager.CurrentLevel!.baseTransform.GetComponent<Health>()!;
}
