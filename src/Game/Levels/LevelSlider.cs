/*
 * Measures the gap between two objects once at start, then during play sets the image's fill to
 * the share closed.
 */
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Levels;

/// <summary>A bar that fills as one object closes in on another.</summary>
public sealed class LevelSlider : Component
{
    public Transform? player;
    public Transform? target;
    public Image? fill;
    private float totalDistance;
    internal IGameState game = null!;

    protected override void OnCreate() => game = SceneParts.Find<IGameState>(Scene);

    /// <summary>0 at the start distance (or farther), 1 when the two meet.</summary>
    public float Progress
    {
        get
        {
            // Avoids dividing by zero when the two started together or either was missing at
            // start; the bar then reads full.
            if (totalDistance <= 0f) return 1f;
            var distance = System.Numerics.Vector3.Distance(player!.Position, target!.Position);
            // From 40 apart at start, 10 left gives 0.75; 50 gives -0.25, raised to 0.
            return Math.Max(0f, 1f - distance / totalDistance);
        }
    }

    protected override void OnStart()
    {
        if (CheckTargetsExist()) totalDistance = System.Numerics.Vector3.Distance(player!.Position, target!.Position);
    }

    protected override void OnUpdate()
    {
        // Progress dereferences both objects, so they are checked first.
        if (!game.CheckState(GameState.Play) || !CheckTargetsExist() || fill is null) return;
        fill.FillAmount = Progress;
    }

    private bool CheckTargetsExist() => player is { GameObject.IsAlive: true } && target is { GameObject.IsAlive: true };
}
