using System.Numerics;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Desktop.Autoplay;

/// <summary>
/// Calls the line strike when its button is armed: presses the button, slides the finger up until
/// the line stands on the enemy nearest the base, holds while it glides there, lets go. The row
/// reaches the flanks the mortar's side limits cannot, where snipers like to stop.
/// </summary>
internal sealed class BomberPilot(Scene scene)
{
    private const string BomberButton = "BomberButton";

    /// <summary>Frames the finger stays down so the line has glided onto the target.</summary>
    private const int HoldFrames = 90;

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
        if (scene.FindFirst<BombLine>() is not { } line || NearestToBase(line) is not { } target) return false;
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

    /// <summary>The enemy nearest the base (at the origin) that the row's blasts can reach; a strike spent elsewhere is lost.</summary>
    private Vector3? NearestToBase(BombLine line)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        scene.FindAll(_healths);
        foreach (var health in _healths)
        {
            if (!health.enemy || health.dead) continue;
            var position = health.Transform.Position;
            if (!InReach(line, position)) continue;
            var distance = position.LengthSquared();
            if (distance >= best) continue;
            best = distance;
            nearest = position;
        }
        return nearest;
    }

    private static bool InReach(BombLine line, Vector3 position)
    {
        var start = line.firstPos;
        var spacing = line.bombCount > 0 ? BombLine.RowLength / line.bombCount : 0;
        var left = start.X + BombLine.RowStart;
        var right = left + spacing * Math.Max(line.bombCount - 1, 0);
        var blast = line.explosionRadius;
        return position.X >= left - blast && position.X <= right + blast
            && position.Z >= start.Z - blast && position.Z <= start.Z + BombLine.MaxPush + blast;
    }
}
