using Barrage.Testing;
using System.Numerics;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Battle;

/// <summary>The line strike on the real battlefield, aimed through the HUD's bomber button.</summary>
public sealed class AirSupportFieldTests
{
    /// <summary>Presses the armed bomber button, slides the finger up by the given pixels and lifts it.</summary>
    private static void StrikeFromTheButton(RealBattle battle, float slide)
    {
        var manager = battle.Manager;
        for (var i = 0; i < manager.limitBomber; i++) manager.SoldierDied();
        var rect = manager.bomberButton.GetComponent<UiRect>()!.CanvasRect;
        var at = battle.Scene.GetSystem<UiSystem>().Scaler.CanvasToScreen(rect.Center);
        battle.Harness.PointerDown(at, holdFrames: 2);
        Assert.True(manager.bombAiming, "the bomber button did not start the aim");
        battle.Harness.PointerMove(at + new Vector2(0f, slide), frames: 20);
        battle.Harness.Seconds(1.5f);
        battle.Harness.PointerUp(frames: 2);
    }

    private static RealBattle Playing(int level)
    {
        var battle = RealBattle.Start(level);
        StoredKeys.XpLevel.Write(battle.Harness.Store, 2);
        battle.Harness.Seconds(1f);
        PlayScene.Press(battle.Harness, "PlayButton");
        // A moment of play first, as a player aims a while before the meter fills.
        if (battle.Harness.RunUntil(() => battle.Manager.gameState == GameState.Play, 3f))
        {
            battle.Harness.Seconds(0.5f);
            return battle;
        }
        battle.Dispose();
        throw new InvalidOperationException("the play button did not start the level");
    }

    [Fact]
    public void Releasing_the_bomb_line_drops_the_bombs_and_does_not_fire_the_mortar()
    {
        using var battle = Playing(level: 2);
        var line = battle.Manager.bombAimer.GetComponent<BombLine>()!;

        StrikeFromTheButton(battle, slide: 150f);

        Assert.Equal(line.bombCount, line.indicators.Count);
        Assert.Equal(GameState.Play, battle.Manager.gameState);
        Assert.Empty(battle.Manager.indicators);
    }

    [Fact]
    public void On_a_beach_the_bomb_line_pushed_to_its_farthest_stays_over_the_land()
    {
        using var battle = Playing(level: 4);
        var line = battle.Manager.bombAimer.GetComponent<BombLine>()!;

        StrikeFromTheButton(battle, slide: 400f);

        Assert.NotEmpty(line.randomExplosionPositions);
        Assert.All(line.randomExplosionPositions, p => Assert.True(p.Z <= RealBattle.BeachShore - line.explosionRadius + 0.01f, $"a bomb aimed at {p}, over the sea"));
        // Pushed as far as the land allows, not held back at the start.
        Assert.True(line.Transform.Position.Z > line.firstPos.Z + 15f);
    }
}
