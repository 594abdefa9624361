/*
 * Covers two decorative components: one that turns an object about chosen axes and one that tints
 * a renderer from hue, saturation and value ranges. Small harness scenes pin down the exact
 * behaviour with fixed settings, and the last test checks the same effects on the props and coins
 * of the real play scene.
 */
using System.Numerics;
using Barrage.Game.Presentation.Cosmetics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

public class CosmeticsTests
{
    /// <summary>
    /// Sets the axes, direction and speed in the callback given to AddComponent, so a test states a
    /// whole spinner in one call.
    /// </summary>
    private static Rotation Spinner(Scene scene, string name, bool x, bool y, bool z, bool reverse, int speed) =>
        scene.Create(name).AddComponent<Rotation>(r => (r.x, r.y, r.z, r.reverse, r.speed) = (x, y, z, reverse, speed));

    /// <summary>
    /// The first case has an axis but no speed, the second a speed but no axis; either lack must
    /// leave the rotation at identity.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, false, 90)]
    public void Without_speed_or_axis_nothing_turns(bool x, bool y, bool z, int speed)
    {
        using var h = new Harness();
        Rotation spinner = null!;
        h.Start(scene => spinner = Spinner(scene, "Still", x, y, z, false, speed));
        h.Seconds(1f);

        Assert.Equal(Quaternion.Identity, spinner.Transform.Rotation);
    }

    [Fact]
    public void Reverse_turns_the_other_way_about_the_up_axis_at_the_same_rate()
    {
        using var h = new Harness();
        Rotation ahead = null!, back = null!;
        h.Start(scene =>
        {
            ahead = Spinner(scene, "Ahead", false, true, false, false, 90);
            back = Spinner(scene, "Back", false, true, false, true, 90);
        });
        h.Seconds(0.5f);

        // 90 degrees per second for half a second gives 45 degrees from +Z. The clamp keeps
        // rounding from pushing the dot product past 1, where Acos returns NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(ahead.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 44f, 46f);
        // The angle above has no sign, so direction is proved by mirroring: opposite X and equal
        // Z.
        Assert.Equal(-ahead.Transform.Forward.X, back.Transform.Forward.X, 3);
        Assert.Equal(ahead.Transform.Forward.Z, back.Transform.Forward.Z, 3);
        Assert.Equal(Vector3.UnitY.Y, back.Transform.Up.Y, 4);
    }

    [Fact]
    public void Equal_ranges_give_every_object_the_same_colour_and_wide_ones_their_own_leaving_the_shared_material()
    {
        using var h = new Harness(seed: 3);
        var shared = new Material(Color.White, "Shared");
        var renderers = new List<MeshRenderer>();
        h.Start(scene =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Objects 0 and 1 get ranges whose minimum equals their maximum, which leaves one
                // possible colour; objects 2 and 3 draw from wide ranges.
                var fixedRange = i < 2;
                var o = scene.Create("Tinted" + i);
                renderers.Add(o.AddComponent<MeshRenderer>(r => r.SharedMaterial = shared));
                o.AddComponent<RandomColor>(c => (c.hueMin, c.hueMax, c.saturationMin, c.saturationMax, c.valueMin, c.valueMax) =
                    fixedRange ? (0.3f, 0.3f, 0.5f, 0.5f, 0.8f, 0.8f) : (0f, 1f, 0.2f, 1f, 0.2f, 1f));
            }
        });

        Assert.Equal(renderers[0].SharedMaterial.Color, renderers[1].SharedMaterial.Color);
        Assert.Equal(Color.FromHsv(0.3f, 0.5f, 0.8f), renderers[0].SharedMaterial.Color);
        Assert.NotEqual(renderers[2].SharedMaterial.Color, renderers[3].SharedMaterial.Color);
        // The shared material must stay white, so tinting has to give a renderer its own material
        // instead of writing to the common one.
        Assert.Equal(Color.White, shared.Color);
        Assert.All(renderers, r => Assert.Equal(1f, r.SharedMaterial.Color.A));
    }

    [Fact]
    public void In_the_play_scene_copies_of_one_prop_differ_in_colour_and_field_coins_spin()
    {
        using var h = PlayScene.Start(level: 6);
        h.Frame();

        var tinted = h.Scene.FindAll<RandomColor>().Select(c => c.GetComponent<MeshRenderer>()!).GroupBy(r => r.GameObject.Name).ToList();
        // Without a known prop in the groups, the check below could pass on an empty list. Groups
        // of one are skipped there, as a single copy has nothing to differ from.
        Assert.Contains(tinted, g => g.Key == "Crown");
        Assert.All(tinted.Where(g => g.Count() > 1), g => Assert.True(g.Select(r => r.SharedMaterial.Color).Distinct().Count() > 1, g.Key));

        var coins = h.Scene.FindAll<Game.Defence.Hazards.Coin>();
        Assert.NotEmpty(coins);
        var spinners = coins.Select(c => c.GameObject.GetComponentInChildren<Rotation>()!).ToList();
        var before = spinners.Select(s => s.Transform.Forward).ToList();
        h.Seconds(0.25f);
        // A dot product below 0.9 means that each coin's forward has swung more than about 26
        // degrees in the quarter second.
        Assert.All(spinners.Zip(before), p => Assert.True(Vector3.Dot(p.First.Transform.Forward, p.Second) < 0.9f));
    }
}
