using System.Numerics;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Autoplay;

/// <summary>
/// Calls the line strike when its button is armed and an enemy stands where the mortar cannot
/// reach but a bomb of the row can: presses the button, slides the finger up until the line stands
/// level with it, holds while it glides there, lets go. The strike is kept for the flanks beyond the
/// mortar's side limits, where snipers stop: once they are the last ones left, no kill refills the meter.
/// </summary>
internal sealed class BomberPilot(Scene scene, MortarGunner gunner)
{
    private const string BomberButton = "BomberButton";

    /// <summary>Frames the finger stays down so the line has glided onto the target.</summary>
    private const int HoldFrames = 90;

    /// <summary>Share of a bomb's blast radius a target must stand within to be worth the strike.</summary>
    private const float BlastShare = 0.85f;

    // Refilled by each search: the bot looks every frame.
    private readonly List<Health> _healths = [];

    private float _rise;
    private Vector2 _start;

    public bool Flying { get; private set; }

    /// <summary>True while this frame belongs to a strike.</summary>
    public bool Decide(BotPointer pointer)
    {
        if (Flying) return Steer(pointer);
        var manager = GameManager.Instance;
        // Below the rank the button still takes presses but calls nothing.
        if (manager is not { gameState: GameState.Play, bombAiming: false } || manager.xpManager.GetTotalXpLevel() < GameManager.AirStrikeRank) return false;
        if (scene.Find(BomberButton)?.GetComponent<Button>() is not { IsLive: true, IsPressable: true } button) return false;
        if (scene.FindFirst<BombLine>() is not { } line || OutOfMortarReach(line) is not { } target) return false;
        var at = ScreenPoints.Centre(button.GameObject);
        if (!ScreenPoints.Reaches(button, at) || !pointer.Press(at)) return false;
        _start = at;
        _rise = Rise(target.Z - line.firstPos.Z);
        Flying = true;
        return true;
    }

    private bool Steer(BotPointer pointer)
    {
        pointer.MoveTo(_start + new Vector2(0f, _rise));
        // A press the game did not take as a strike is let go at once.
        var striking = GameManager.Instance is { bombAiming: true };
        if ((pointer.FramesSinceEdge >= HoldFrames || !striking) && pointer.Release()) Flying = false;
        return true;
    }

    /// <summary>The finger's upward slide that pushes the line <paramref name="distance"/> ahead of its start.</summary>
    private static float Rise(float distance)
    {
        var push = Math.Clamp(distance / BombLine.MaxPush, 0f, 1f);
        return (push + 1f) / 2f * BombLine.FullPushPixels - BombLine.PushOffsetPixels;
    }

    /// <summary>The enemy nearest the base (at the origin) that a bomb of the row can reach and the mortar cannot.</summary>
    private Vector3? OutOfMortarReach(BombLine line)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        scene.FindAll(_healths);
        foreach (var health in _healths)
        {
            if (!health.enemy || health.dead) continue;
            var position = health.Transform.Position;
            if (!InBlast(line, position) || gunner.CanHit(position)) continue;
            var distance = position.LengthSquared();
            if (distance >= best) continue;
            best = distance;
            nearest = position;
        }
        return nearest;
    }

    /// <summary>
    /// True when the nearest bomb of the row, with the line pushed level with the point (or as far as
    /// it goes), bursts well within its blast radius of it: the line slips back a little at release.
    /// </summary>
    private static bool InBlast(BombLine line, Vector3 position)
    {
        var start = line.firstPos;
        var spacing = line.bombCount > 0 ? BombLine.RowLength / line.bombCount : 0;
        var left = start.X + BombLine.RowStart;
        var index = spacing > 0 ? Math.Clamp(MathF.Round((position.X - left) / spacing), 0f, line.bombCount - 1) : 0f;
        var bomb = new Vector2(left + spacing * index, Math.Clamp(position.Z, start.Z, start.Z + BombLine.MaxPush));
        return Vector2.Distance(bomb, new Vector2(position.X, position.Z)) <= BlastShare * line.explosionRadius;
    }
}
