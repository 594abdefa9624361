/*
 * Starts the real battlefield for a level and measures its colours as numbers, so a change to
 * palette, light or mesh tints that flattens the look fails here. Ground colour sits in the mesh's
 * per-vertex tints, while sea, track and sky are read as single colours from a material or the
 * camera. Each test starts its own battle and disposes it at the end. The thresholds are compared
 * with sums over red, green and blue, not with single channels.
 */
using Barrage.Platform.Rendering;

namespace Barrage.Game.Tests.Battle;

/// <summary>How the assembled battlefield's ground and sea are coloured.</summary>
public sealed class SurfaceLookTests
{
    /// <summary>
    /// Adds up the absolute channel differences and ignores alpha. Two greys 0.2 apart in each
    /// channel are therefore 0.6 apart here, which is the scale the thresholds below are on.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static MeshRenderer Renderer(RealBattle battle, string name) => battle.Harness.Find(name).GetComponent<MeshRenderer>()!;

    /// <summary>Level 1 is grass, 3 snow, 4 a beach, 6 desert: none is one flat colour.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_ground_varies_in_colour_across_the_field(int level)
    {
        using var battle = RealBattle.Start(level);
        var tints = Renderer(battle, "Ground").Mesh.Colors.ToArray();

        Assert.NotEmpty(tints);
        var brightness = tints.Select(c => c.R + c.G + c.B).ToList();
        // The spread is taken on R + G + B, so 0.25 amounts to about 0.08 per channel if all three
        // shift together.
        Assert.True(brightness.Max() - brightness.Min() > 0.25f, $"tints run {brightness.Min():F2}..{brightness.Max():F2}");
    }

    /// <summary>Snow under the sun washes out toward white unless its hollows and tracks are plainly darker and blue-grey.</summary>
    [Fact]
    public void Snow_has_blue_grey_hollows_and_tracks_that_stand_out_from_the_drifts()
    {
        using var battle = RealBattle.Start(level: 3);
        var ground = Renderer(battle, "Ground");
        var paint = ground.SharedMaterial.Color;
        // The tint is multiplied by the material's colour before comparing, since neither alone is
        // the ground's colour. Sorting from dark to bright lets the next two lines cut off the
        // darkest and the brightest tenth.
        var shown = ground.Mesh.Colors.ToArray().Select(t => t * paint).OrderBy(c => c.R + c.G + c.B).ToList();
        var hollows = shown.Take(shown.Count / 10).ToList();
        var drifts = shown.Skip(shown.Count * 9 / 10).ToList();
        float Brightness(IEnumerable<Color> colors) => colors.Average(c => c.R + c.G + c.B);

        Assert.True(Brightness(hollows) < Brightness(drifts) - 0.45f, $"hollows {Brightness(hollows):F2} beside drifts {Brightness(drifts):F2}");
        Assert.True(hollows.Average(c => c.B - c.R) > 0.15f, "the hollows are grey, not blue-grey");
        var mean = new Color(shown.Average(c => c.R), shown.Average(c => c.G), shown.Average(c => c.B));
        var track = battle.Scene.FindAll<MeshRenderer>().First(r => r.GameObject.Name == "Track").SharedMaterial.Color;
        Assert.True(Distance(track, mean) > 0.35f, $"track {track} on snow {mean}");
    }

    [Fact]
    public void The_sea_is_a_deep_colour_apart_from_the_sky_and_moves()
    {
        using var battle = RealBattle.Start(level: 4);
        var sky = Camera.Main(battle.Scene)!.Background;
        var sea = Renderer(battle, "Water").SharedMaterial.Color;
        Assert.True(Distance(sea, sky) > 0.45f, $"sea {sea} beside sky {sky}");
        Assert.True(sea.B > sea.R + 0.4f, $"sea {sea} is not a saturated blue");

        // The list fixes the order of the crests, so that index i means the same crest in both
        // readings of Z.
        var crests = battle.Scene.FindAll<MeshRenderer>().Where(r => r.GameObject.Name == "Swell").Select(r => r.Transform).ToList();
        Assert.NotEmpty(crests);
        var before = crests.Select(c => c.Position.Z).ToList();
        battle.Harness.Seconds(1f);
        // One crest moving more than 0.2 units in the second is enough, and the absolute value
        // accepts either direction.
        Assert.Contains(crests.Select((c, i) => MathF.Abs(c.Position.Z - before[i])), moved => moved > 0.2f);
    }

    [Fact]
    public void On_a_beach_the_sand_darkens_toward_the_water()
    {
        using var battle = RealBattle.Start(level: 4);
        var mesh = Renderer(battle, "Ground").Mesh;
        var vertices = mesh.Vertices.ToArray();
        var tints = mesh.Colors.ToArray();
        // Top vertices only, in the slab's own unit space: the last row is at the shore.
        float Mean(Func<float, bool> row) => vertices.Select((v, i) => (v, i)).Where(p => p.v.Y > 0.49f && row(p.v.Z)).Average(p => tints[p.i].R + tints[p.i].G + tints[p.i].B);

        // Compares the shore row with all rows below z = 0.3 and leaves the band between them
        // unchecked. Tints and vertices are paired by index, and Average throws if a row filter
        // matches no vertex, so the slab needs top vertices in both bands.
        Assert.True(Mean(z => z > 0.49f) < Mean(z => z < 0.3f) - 0.2f, "no damp sand at the shore");
    }
}
