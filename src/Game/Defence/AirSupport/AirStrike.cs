/*
 * Picks random impact points, marks them, then hands the same list to BombRun, which releases one
 * bomb above each and clears the markers afterwards.
 */
using System.Collections;
using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>The scatter strike: bombs at random points of a disc around this object's spot.</summary>
public sealed class AirStrike : Component
{
    public List<Vector3> randomExplosionPositions = [];
    public int explsoionCount;
    public float radius;
    /// <summary>
    /// Scales the markers and becomes each bomb's blast radius; radius only limits how far from the
    /// spot the points fall.
    /// </summary>
    public float explosionRadius;
    public float damage;
    public Template bombPrefab = null!;
    public Template indicatorPrefab = null!;
    public List<GameObject> indicators = [];

    public void DropBombs() => StartSequence(_dropBombs());

    private IEnumerator _dropBombs()
    {
        ChooseImpactPoints();
        BombRun.PlaceMarkers(Scene, indicatorPrefab, randomExplosionPositions, explosionRadius, indicators);
        yield return BombRun.Drop(Scene, bombPrefab, randomExplosionPositions, explosionRadius, damage, indicators);
    }

    /// <summary>Uniform over the disc, all at the spot's own height.</summary>
    private void ChooseImpactPoints()
    {
        randomExplosionPositions.Clear();
        var spot = Transform.Position;
        for (var i = 0; i < explsoionCount; i++)
        {
            // The flat offset's Y becomes world Z: with radius 4, a draw of (0.5, -0.25) around
            // (10, 0, 20) gives (12, 0, 19).
            var offset = Engine.Random.InsideUnitCircle() * radius;
            randomExplosionPositions.Add(new Vector3(spot.X + offset.X, spot.Y, spot.Z + offset.Y));
        }
    }
}
