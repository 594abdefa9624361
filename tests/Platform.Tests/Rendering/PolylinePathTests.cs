using System.Numerics;
using Barrage.Platform.Rendering;

namespace Barrage.Platform.Tests.Rendering;

public sealed class PolylinePathTests
{
    [Fact]
    public void Dots_sit_at_equal_distances_along_a_bent_line()
    {
        var dots = PolylinePath.Dots([new(0, 0, 0), new(1.5f, 0, 0), new(1.5f, 2.5f, 0)], 1f);

        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(1.5f, 0.5f, 0), new(1.5f, 1.5f, 0), new(1.5f, 2.5f, 0)], dots);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.7f, false)]
    [InlineData(1.2f, true)]
    public void Dashes_cover_the_first_part_of_each_period(float distance, bool inDash)
    {
        Assert.Equal(inDash, PolylinePath.InDash(distance, 1f));
    }

    /// <summary>A line running straight away from an eye at the origin, seen through a plain perspective.</summary>
    private static Vector2? Seen(Vector3 p) => p.Z < 0.01f ? null : new Vector2(p.X, p.Y) * (1000f / p.Z);

    [Fact]
    public void Dots_crowding_on_screen_are_thinned_to_the_gap_and_none_is_left_a_hole_wider_than_it()
    {
        // Going away from the eye, steps of 0.1 shrink on screen from 100 px to under 1.
        var dots = Enumerable.Range(0, 400).Select(i => new Vector3(0f, 1f + i * 0.1f, 1f + i * 0.1f)).ToList();
        var gap = 30f;
        var all = dots.Select(d => Seen(d)!.Value).ToList();

        var kept = PolylinePath.SpacedOnScreen(dots, Seen, gap);

        Assert.Equal(0, kept[0]);
        var shown = kept.Select(i => all[i]).ToList();
        var apart = shown.Zip(shown.Skip(1), Vector2.Distance).ToList();
        Assert.All(apart, d => Assert.True(d >= gap, $"two dots {d} px apart"));
        // Each dot dropped lies within the gap of a drawn one: the line shows no hole.
        Assert.All(all, p => Assert.Contains(shown, s => Vector2.Distance(s, p) < gap));
        Assert.True(kept.Count < dots.Count / 4, $"{kept.Count} of {dots.Count} kept");
    }

    [Fact]
    public void Dots_behind_the_eye_are_left_out()
    {
        var dots = new List<Vector3> { new(0f, 0f, -1f), new(0f, 0f, 2f), new(0f, 5f, 2f), new(0f, 5f, -3f) };

        Assert.Equal([1, 2], PolylinePath.SpacedOnScreen(dots, Seen, 30f));
    }
}
