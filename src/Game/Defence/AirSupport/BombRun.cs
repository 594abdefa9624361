using System.Collections;
using System.Numerics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>
/// What both air strikes do once their impact points are chosen: markers on the ground, one bomb
/// released high above each point in turn, and the markers cleared a while after the last one.
/// </summary>
internal static class BombRun
{
    public const float ReleaseHeight = 50f;
    public const float BombInterval = 0.1f;
    public const float MarkerLinger = 3f;

    /// <summary>One marker per point, sized by the blast it announces.</summary>
    public static void PlaceMarkers(Scene scene, Template indicatorPrefab, IReadOnlyList<Vector3> points, float size, List<GameObject> indicators)
    {
        foreach (var point in points)
        {
            var marker = scene.Instantiate(indicatorPrefab, point, Quaternion.Identity);
            marker.Transform.LocalScale = new Vector3(size);
            indicators.Add(marker);
        }
    }

    /// <summary>Releases the bombs one by one, then removes the markers; the bombs fall on their own.</summary>
    public static IEnumerator Drop(Scene scene, Template bombPrefab, IReadOnlyList<Vector3> points, float radius, float damage, List<GameObject> indicators)
    {
        foreach (var point in points)
        {
            var bomb = scene.Instantiate(bombPrefab, point + new Vector3(0f, ReleaseHeight, 0f), Quaternion.Identity).GetComponent<AirBomb>()!;
            bomb.radius = radius;
            bomb.damage = damage;
            yield return Wait.Seconds(BombInterval);
        }
        yield return Wait.Seconds(MarkerLinger);
        foreach (var marker in indicators) scene.Destroy(marker);
        indicators.Clear();
    }
}
