/*
 * Pins down the conventions of ViewProjection: which way the axes land on screen, the depth range,
 * sphere culling and size in pixels. Most tests share one camera at the origin looking along +z
 * with a 60-degree vertical view and a 540x960 shape. Expected values come from plain trigonometry
 * or from the window's centre, so a flipped axis or swapped handedness shows up here.
 */
using System.Numerics;
using Barrage.Desktop.Rendering;

namespace Barrage.Desktop.Tests.Rendering;

public class ViewProjectionTests
{
    private static ViewProjection LookingAlongZ() =>
        ViewProjection.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 540f / 960f, 0.3f, 1000f);

    [Fact]
    public void World_right_and_up_land_right_and_up_on_screen()
    {
        var view = LookingAlongZ();

        var right = view.ToWindow(new Vector3(2, 0, 10), 540, 960);
        var left = view.ToWindow(new Vector3(-2, 0, 10), 540, 960);
        var up = view.ToWindow(new Vector3(0, 2, 10), 540, 960);

        Assert.True(right.X > 270, $"+x landed at x={right.X}");
        Assert.True(left.X < 270, $"-x landed at x={left.X}");
        // Window y grows downwards, so a point above the centre has a y below 480.
        Assert.True(up.Y < 480, $"+y landed at y={up.Y}");
        Assert.Equal(new Vector2(270, 480), view.ToWindow(new Vector3(0, 0, 10), 540, 960));
    }

    [Fact]
    public void A_camera_turned_to_look_along_minus_x_sees_plus_z_on_its_right()
    {
        // Turned 90 degrees to the left, the camera's right hand points along +z.
        var view = ViewProjection.Create(Vector3.Zero, -Vector3.UnitX, Vector3.UnitY, 60f, 1f, 0.3f, 1000f);

        Assert.True(view.ToNdc(new Vector3(-10, 0, 2)).X > 0);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var view = LookingAlongZ();

        // The range is -1 to 1, as OpenGL clips it, and not 0 to 1.
        Assert.Equal(-1f, view.ToNdc(new Vector3(0, 0, 0.3f)).Z, 3);
        Assert.Equal(1f, view.ToNdc(new Vector3(0, 0, 1000f)).Z, 3);
    }

    /// <summary>
    /// At 10 m the view reaches tan(30) × 10 × 540 / 960 ≈ 3.2 m to each side. A sphere centred at
    /// x = 40 is therefore out of sight with radius 0.5 but reaches in with radius 40, so testing
    /// the centre alone would be wrong.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]
    [InlineData(40, 0, 10, 0.5f, false)]
    [InlineData(40, 0, 10, 40f, true)]
    public void Culling_keeps_spheres_that_can_touch_the_view(float x, float y, float z, float radius, bool shown)
    {
        Assert.Equal(shown, LookingAlongZ().MayShow(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Share is the size relative to the one at 10 m, about 83 pixels for a radius of 1: twice the
    /// distance gives half. Behind the camera the result is infinite, so a size threshold never
    /// takes such a sphere for a small one.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(-10f, float.PositiveInfinity)]
    public void A_sphere_spans_fewer_pixels_the_farther_it_is(float distance, float share)
    {
        var view = LookingAlongZ();
        // At 10 m a 60-degree view 960 pixels high shows tan(30) * 10 m in 480 pixels.
        var atTen = 480f / (MathF.Tan(MathF.PI / 6) * 10f);

        Assert.Equal(atTen * share, view.PixelRadius(new Vector3(0, 0, distance), 1f, 960f), 2);
    }
}
