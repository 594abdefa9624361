using System.Numerics;
using Barrage.Game.Presentation;
using Barrage.Game.Shared;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>
/// Hands the aiming view what of this level the player must always see: the base whole, every gunner
/// post (bought or not, so buying one never moves the view), and each spawn point with the first
/// metres its enemies walk toward the base.
/// </summary>
public sealed class FieldInView : Component
{
    /// <summary>How far from a spawn point its enemies' way in stays in sight.</summary>
    private const float FirstMetres = 12f;

    /// <summary>A post's ring of sandbags and its gun, and an enemy standing, as spheres round their middles.</summary>
    private static readonly FramedSubject Post = new(new Vector3(0f, 0.9f, 0f), 1.8f);

    private static readonly FramedSubject Enemy = new(new Vector3(0f, 1f, 0f), 1.2f);

    /// <summary>The base's walls and roof, a little larger than its hit box.</summary>
    private static readonly Vector3 BaseHalfSize = new(4f, 2.8f, 3.5f);

    protected override void OnCreate()
    {
        var level = GetComponent<Level>()!;
        var view = SceneParts.Find<CameraController>(Scene);
        var basis = level.baseTransform.Transform.Position;
        foreach (var corner in Corners(basis + Vector3.UnitY * BaseHalfSize.Y, BaseHalfSize))
            view.FrameInAimView(new FramedSubject(corner, 0f));
        foreach (var post in level.gunnerPosts)
            view.FrameInAimView(Post with { Centre = post.Transform.Position + Post.Centre });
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

    private static IEnumerable<Vector3> Corners(Vector3 centre, Vector3 halfSize)
    {
        foreach (var x in new[] { -1f, 1f })
            foreach (var y in new[] { -1f, 1f })
                foreach (var z in new[] { -1f, 1f })
                    yield return centre + halfSize * new Vector3(x, y, z);
    }
}
