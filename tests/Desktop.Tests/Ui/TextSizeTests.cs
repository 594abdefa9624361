using System.Numerics;
using Barrage.Desktop.Ui;
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Desktop.Tests.Ui;

/// <summary>
/// Every text the scenes hold, laid out with the shipped font in its own box, comes out big enough
/// to read at a glance in each window shape a player may give the game.
/// </summary>
[Collection("whole game")]
public sealed class TextSizeTests
{
    private const float SmallestReadablePixels = 16f;

    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (360, 640), (360, 1000), (540, 960), (1230, 720), (1024, 768), (1920, 1080) })
            foreach (var scene in new[] { 0, 1, 2, 3 })
                data.Add(w, h, scene);
        return data;
    }

    /// <param name="scene">0: the loading scene; 1: level 1 as a newcomer meets it; 2: the home screen before level 2; 3: the controls scene.</param>
    [Theory]
    [MemberData(nameof(Windows))]
    public void No_text_is_drawn_smaller_than_a_glance_can_read(int width, int height, int scene)
    {
        using var h = new Harness(seed: 3);
        StoredKeys.Level.Write(h.Store, scene == 2 ? 2 : 1);
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        h.Engine.Scenes.SetBuildList(scene == 3 ? GameBootstrap.ControlsBuildList() : GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(scene switch { 0 => GameBootstrap.LoadingScene, 3 => 0, _ => GameBootstrap.PlayScene });
        h.Frames(3);

        var scaler = new CanvasScaler(width, height);
        // A box folded to nothing (a badge scaled away until it pops out) is not drawn at all.
        var tooSmall = h.Scene.FindAll<Text>(includeInactive: true)
            .Where(t => t.Content.Trim().Length > 0)
            .Select(t => (t, Box: UiGeometry.ToWindow(t.Rect.CanvasRect, scaler)))
            .Where(x => x.Box.Width >= 1 && x.Box.Height >= 1)
            .Select(x => (x.t, Size: ShippedFont.DrawnSize(x.t, x.Box, scaler.Scale)))
            .Where(x => x.Size < SmallestReadablePixels)
            .Select(x => $"{Path(x.t)} \"{x.t.Content}\" at {x.Size:0.#} px")
            .ToList();

        Assert.True(tooSmall.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", tooSmall));
    }

    private static string Path(Text text)
    {
        var names = new List<string>();
        for (var t = text.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
