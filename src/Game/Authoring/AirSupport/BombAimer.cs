using System.Numerics;
using Barrage.Game.Authoring.Mortar;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>
/// The line strike's aimer: an object carrying the <see cref="BombLine"/>, and as its child the
/// line itself, a dashed stripe along the row with a ring where each bomb will fall.
/// </summary>
internal static class BombAimer
{
    private const float StripeY = 0.06f;
    private const float DashLength = 0.9f;
    private const float DashGap = 0.5f;

    private static readonly Color Stripe = Color.FromHex("#FFE14A");
    private static readonly Color Ring = Color.FromHex("#FF6A2B");

    public static GameObject Build(Scene scene, GameManager manager, Vector3 firstPos, int bombCount, float explosionRadius, float damage, Template bomb, Template marker, IFieldEnd field)
    {
        var aimer = scene.Create("BombAimer");
        aimer.Transform.Position = firstPos;
        var line = scene.Create("Line", aimer.Transform);
        Stripes(line.Transform, bombCount, explosionRadius);
        line.SetActive(false);
        aimer.AddComponent<BombLine>(b =>
        {
            b.firstPos = firstPos;
            b.line = line;
            b.bombCount = bombCount;
            b.explosionRadius = explosionRadius;
            b.damage = damage;
            b.bombPrefab = bomb;
            b.indicatorPrefab = marker;
            b.strike = manager;
            b.field = field;
        });
        return aimer;
    }

    /// <summary>The row as the strike lays it: from its start on the negative x side, one bomb per spacing.</summary>
    private static void Stripes(Transform line, int bombCount, float explosionRadius)
    {
        if (bombCount <= 0) return;
        var spacing = BombLine.RowLength / bombCount;
        var first = BombLine.RowStart;
        var last = BombLine.RowStart + spacing * (bombCount - 1);
        for (var x = first - explosionRadius; x + DashLength <= last + explosionRadius; x += DashLength + DashGap)
            Parts.Shape(line, "Dash", Mesh.Box, Stripe, new Vector3(x + DashLength / 2f, StripeY, 0f), new Vector3(DashLength, 0.04f, 0.35f));
        for (var i = 0; i < bombCount; i++)
        {
            var spot = Parts.Pivot(line, $"Spot{i}", new Vector3(first + spacing * i, 0f, 0f));
            spot.Transform.LocalScale = new Vector3(explosionRadius, 1f, explosionRadius);
            Parts.Ring(spot.Transform, "Ring", Ring, segments: 24, y: StripeY, thickness: 0.05f, height: 0.03f);
        }
    }
}
