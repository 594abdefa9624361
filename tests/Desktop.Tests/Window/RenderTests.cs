/*
 * Checks the renderer by the pixels it leaves. Each test builds a scene inside the Harness start
 * callback, opens a HiddenWindow, draws, and then counts or averages the pixels whose colour
 * passes a rule. The first four tests look for expected colours in expected places. The last two
 * compare whole frames of the battlefield, allowing a difference of 4 per channel and fewer than
 * 20 pixels beyond that. Harness and window are both released when the test method ends.
 */
using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.Rendering;
using Barrage.Testing;
using Color = Barrage.Platform.Rendering.Color;

namespace Barrage.Desktop.Tests.Window;

/// <summary>
/// Raylib keeps one window per process, and xUnit runs the tests of one collection one after
/// another, so two windows are not open at once.
/// </summary>
[Collection("window")]
public class RenderTests
{
    /// <summary>
    /// Compares channels by ratio as well as level, so shading does not hide the hue: (200, 90, 60)
    /// passes, while (200, 110, 60) fails because 200 is not above 220.
    /// </summary>
    private static bool IsReddish(Raylib_cs.Color c) => c.R > 120 && c.R > c.G * 2 && c.R > c.B * 2;
    /// <summary>
    /// Green may reach two thirds of blue here, which lets lit blue through: (60, 140, 220) passes
    /// because 220 is above 210.
    /// </summary>
    private static bool IsBluish(Raylib_cs.Color c) => c.B > 120 && c.B > c.R * 2 && c.B > c.G * 1.5f;

    [WindowFact]
    public void Plus_x_is_drawn_on_the_right_lit_and_shaded()
    {
        using var h = new Harness();
        h.Start(scene =>
        {
            // The camera stands on the -z side and looks towards +z, so +x has to come out on the
            // right; an unmirrored right-handed view would put it on the left.
            Showcase.AddCamera(scene, new Vector3(0, 2, -16), new Vector3(0, 0, 0));
            Showcase.AddMesh(scene, "Right", Mesh.Sphere, new Vector3(3, 0, 0), new Vector3(3, 3, 3), new Color(0.9f, 0.1f, 0.1f));
            Showcase.AddMesh(scene, "Left", Mesh.Box, new Vector3(-3, 0, 0), new Vector3(2.5f, 2.5f, 2.5f), new Color(0.1f, 0.2f, 0.9f));
        });
        using var window = new HiddenWindow();
        Assert.True(window.IsReady);

        var frame = window.Draw(h.Scene, "mirror-check");

        // Where is a lazy iterator that scans the frame on each enumeration, so the list keeps the
        // later counts and averages from scanning it again.
        var red = frame.Where(IsReddish).ToList();
        var blue = frame.Where(IsBluish).ToList();
        Assert.True(red.Count > 2000 && blue.Count > 2000, $"red {red.Count}, blue {blue.Count}");
        Assert.True(red.Average(p => p.X) > frame.Width / 2f, "the +x sphere is not on the right");
        Assert.True(blue.Average(p => p.X) < frame.Width / 2f, "the -x box is not on the left");
        // Shaded, not flat: the lit sphere spans a wide range of brightness.
        var reds = red.Select(p => (int)p.C.R).ToList();
        Assert.True(reds.Max() - reds.Min() > 60, $"sphere red runs {reds.Min()}..{reds.Max()}");
    }

    [WindowFact]
    public void Emission_brightens_and_an_outline_rims_the_mesh()
    {
        using var h = new Harness();
        // Assigned inside the start callback, which therefore has to run before the keyword is
        // switched on below.
        MeshRenderer flashing = null!;
        h.Start(scene =>
        {
            Showcase.AddCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
            Showcase.AddMesh(scene, "Plain", Mesh.Box, new Vector3(2, 0, 0), new Vector3(2, 2, 2), new Color(0.2f, 0.6f, 0.2f));
            flashing = Showcase.AddMesh(scene, "Hit", Mesh.Box, new Vector3(-2, 0, 0), new Vector3(2, 2, 2), new Color(0.2f, 0.6f, 0.2f));
            flashing.GameObject.AddComponent<Outline>(o => { o.Color = new Color(1, 0, 1); o.Width = 12; });
        });
        // AddMesh gives each mesh a Material of its own, so the plain box keeps its look and
        // serves as the reference.
        flashing.Material.EnableKeyword(Material.EmissionKeyword);
        using var window = new HiddenWindow();

        var frame = window.Draw(h.Scene, "emission-outline");
        // Rebuilds the scene camera's projection to find where a world point lands. Position,
        // direction and the 50 degree field of view must match the AddCamera call above, or the
        // samples miss the boxes.
        var view = ViewProjection.Create(new Vector3(0, 0, -10), Vector3.UnitZ, Vector3.UnitY, 50f, frame.Width / (float)frame.Height, 0.3f, 1000f);
        // Samples the middle of a box's near face: a box of size 2 centred on z = 0 has the side
        // facing the camera at z = -1.
        Raylib_cs.Color Centre(float x)
        {
            var p = view.ToWindow(new Vector3(x, 0, -1), frame.Width, frame.Height);
            return frame.At((int)p.X, (int)p.Y);
        }
        var plain = Centre(2);
        var flash = Centre(-2);

        Assert.True(Pixels.Luma(flash) > Pixels.Luma(plain) + 40, $"flash {flash} vs plain {plain}");
        var magenta = frame.Where(c => c.R > 200 && c.B > 200 && c.G < 80).ToList();
        Assert.True(magenta.Count > 300, $"outline pixels: {magenta.Count}");
        // The left box spans x from -3 to -1, so its rim stays left of the middle; at a width of
        // 540 the limit is column 280. The count above matters because All also passes on an empty
        // list.
        Assert.True(magenta.All(p => p.X < frame.Width / 2 + 10), "the outline belongs to the left box only");
    }

    [WindowFact]
    public void The_battlefield_draws_arc_particles_and_interface()
    {
        using var h = new Harness();
        h.Start(Showcase.Battlefield);
        h.Frames(20);
        using var window = new HiddenWindow();

        var frame = window.Draw(h.Scene, "battlefield");

        // The arc's colour (1, 0.95, 0.3) is about (255, 242, 76) in bytes, inside these bounds.
        var arc = frame.Where(c => c.R > 220 && c.G > 200 && c.B < 110).Count();
        var textWhite = frame.Where(c => c.R > 245 && c.G > 245 && c.B > 245).Count();
        Assert.True(arc > 300, $"arc pixels: {arc}");
        Assert.True(textWhite > 1500, $"white text pixels: {textWhite}");
        Assert.True(frame.Data.Distinct().Count() > 500, "the frame looks flat");
    }

    /// <summary>A mesh's baked tints reach the screen under a white material; a mesh without any keeps its material's colour.</summary>
    [WindowFact]
    public void Baked_vertex_colours_tint_the_mesh()
    {
        var red = new Color(1f, 0.1f, 0.1f);
        var blue = new Color(0.1f, 0.2f, 1f);
        // Two quads share the middle edge, vertices 1 and 2, which are red. The left quad is
        // therefore red throughout, while the right one blends from red to blue at vertices 4 and
        // 5. The triangles are wound so that their edges' cross product points up, like the
        // normals.
        var tinted = Mesh.Create("Tinted", [new(-0.5f, 0, -0.5f), new(0, 0, -0.5f), new(0, 0, 0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [red, red, red, red, blue, blue], [0, 2, 1, 0, 3, 2, 1, 5, 4, 1, 2, 5]);
        using var h = new Harness();
        h.Start(scene =>
        {
            // The small z offset keeps the view from being exactly vertical: LookRotation crosses
            // the direction with the y axis, and a parallel direction would give a zero vector and
            // NaN.
            Showcase.AddCamera(scene, new Vector3(0, 12, -0.01f), Vector3.Zero);
            Showcase.AddMesh(scene, "Ground", tinted, Vector3.Zero, new Vector3(8, 1, 8), Color.White);
        });
        using var window = new HiddenWindow();

        var frame = window.Draw(h.Scene, "vertex-colours");

        var reds = frame.Where(IsReddish).ToList();
        Assert.True(reds.Count > 2000, $"red pixels: {reds.Count}");
        Assert.True(frame.Where(c => c.B > 120 && c.B > c.R * 1.5f).Count() > 2000, "the blue corners did not tint");
        // The mirrored projection puts -x on the left: the all-red half.
        Assert.True(reds.Average(p => p.X) < frame.Width / 2f, "the red half is not on the left");
    }

    /// <summary>Texts and panels shown a few frames running are drawn from baked pictures, which look as drawing them pass by pass did.</summary>
    [WindowFact]
    public void The_interface_looks_the_same_once_baked()
    {
        using var h = new Harness();
        h.Start(Showcase.Battlefield);
        h.Frames(20);
        using var window = new HiddenWindow();

        var direct = window.Draw(h.Scene);
        // No scene frames run between these draws, so the scene stands still and a changed pixel
        // comes from the drawing alone.
        for (var i = 0; i < 3; i++) window.Draw(h.Scene);
        var baked = window.Draw(h.Scene, "battlefield-baked");

        // The HUD holds exactly five texts of one line each, so the bound asks for the whole set
        // to be baked.
        Assert.True(window.BakedTextLines >= 5, $"baked lines: {window.BakedTextLines}");
        Assert.True(window.BakedShapes >= 2, $"baked panels and buttons: {window.BakedShapes}");
        // The largest difference of the three colour channels; bytes are widened to int before
        // subtracting, so a negative difference does not wrap.
        static int Apart(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
        var changed = Enumerable.Range(0, direct.Data.Length).Count(i => Apart(direct.Data[i], baked.Data[i]) > 4);
        Assert.True(changed < 20, $"{changed} pixels changed once the interface was baked");
    }

    /// <summary>The start rehearsal draws into a render texture: the frames in which pictures are baked must land there whole.</summary>
    [WindowFact]
    public void Frames_drawn_offscreen_stay_whole_while_their_pictures_bake()
    {
        using var h = new Harness();
        h.Start(Showcase.Battlefield);
        h.Frames(20);
        using var window = new HiddenWindow();

        var onScreen = window.Draw(h.Scene);
        // ToList makes the five draws happen here. Left lazy, they would run only after the baked
        // count below had been read.
        var offscreen = Enumerable.Range(0, 5).Select(_ => window.DrawOffscreen(h.Scene)).ToList();

        Assert.True(window.BakedTextLines >= 5, $"baked lines: {window.BakedTextLines}");
        Assert.All(offscreen, frame => Assert.True(Apart(onScreen, frame) < 20, $"{Apart(onScreen, frame)} pixels differ from the frame drawn on screen"));
    }

    /// <summary>
    /// Counts the pixels that differ by more than 4 in some channel. Index i means the same place
    /// in both frames only when their sizes match, as they do for Draw and DrawOffscreen of one
    /// window.
    /// </summary>
    private static int Apart(Pixels a, Pixels b) =>
        Enumerable.Range(0, a.Data.Length).Count(i => Math.Max(Math.Abs(a.Data[i].R - b.Data[i].R), Math.Max(Math.Abs(a.Data[i].G - b.Data[i].G), Math.Abs(a.Data[i].B - b.Data[i].B))) > 4);
}
