using System.Numerics;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Screens;

/// <summary>Checks on where interface pieces stand, in canvas units.</summary>
internal static class LayoutChecks
{
    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>No two pieces overlap, and every piece lies whole inside the canvas when one is given.</summary>
    public static void AssertApart(IReadOnlyList<(string Name, Rect Rect)> pieces, string where, Vector2? canvas = null)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var (name, rect) = pieces[i];
            if (canvas is { } size)
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= size.X && rect.Y + rect.Height <= size.Y,
                    $"{name} {rect} reaches out of the {size} canvas {where}");
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(rect, pieces[j].Rect), $"{name} {rect} overlaps {pieces[j].Name} {pieces[j].Rect} {where}");
        }
    }
}
