using System.Numerics;
using Barrage.Game.Presentation;
using Barrage.Game.Shared;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>
/// Hands the aiming view what of this level the player must always see: each spawn point with the
/// first metres its enemies walk toward the base. The base and the gunner posts stand at the near
/// flanks: a tall window that had to take them in whole would draw the whole field too small to aim at.
/// </summary>
public sealed class FieldInView : Component
{
    /// <summary>How far from a spawn point its enemies' way in stays in sight.</summary>
    private const float FirstMetres = 12f;

    /// <summary>An enemy standing, as a sphere round its middle.</summary>
    private static readonly FramedSubject Enemy = new(new Vector3(0f, 1f, 0f), 1.2f);

    protected override void OnCreate()
    {
        var level = GetComponent<Level>()!;
        var view = SceneParts.Find<CameraController>(Scene);
        var basis = level.baseTransform.Transform.Position;
        foreach (var spawn in level.spawnPositions)
            foreach (var step in WayIn(spawn.Position, basis))
                view.FrameInAimView(Enemy with { Centre = step + Enemy.Centre });
    }

    /// <summary>The spawn point and the spot <see cref="FirstMetres"/> along its enemies' way toward the base.</summary>
    private static Vector3[] WayIn(Vector3 spawn, Vector3 basis)
    {
        var toward = basis - spawn;
        toward.Y = 0f;
        return [spawn, spawn + Vector3.Normalize(toward) * FirstMetres];
    }
}
