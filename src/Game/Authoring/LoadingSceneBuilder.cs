/*
 * Builds the loading screen in two steps as an iterator, so nothing is created until the caller
 * enumerates it. The title is complete at the first yield, 0.5, and the bar and its loader at the
 * second, 1.
 */
using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring;

/// <summary>The first scene: the title and a bar that fills while the play scene builds.</summary>
internal static class LoadingSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Screens");
        Ui.Box(canvas.Transform, "Background", Palette.Night, r => r.Stretch());
        Ui.Label(canvas.Transform, "Title", "BARRAGE", 200f, r => r.Place(Anchor.Center, new Vector2(0f, 260f), new Vector2(1000f, 240f)), Palette.Gold);
        Ui.Label(canvas.Transform, "Subtitle", "ARTILLERY DEFENCE", 60f, r => r.Place(Anchor.Center, new Vector2(0f, 100f), new Vector2(1000f, 90f)));
        yield return 0.5f;

        var track = Ui.Box(canvas.Transform, "LoadingBar", Palette.Track, r => r.Place(Anchor.Bottom, new Vector2(0f, 360f), new Vector2(760f, 80f)), cornerRadius: 40f);
        // The 10 inset leaves 60 of the track's 80 height, so radius 30 keeps the ends round, as
        // 40 does on the track.
        var fill = Ui.Fill(track.Transform, "Fill", Palette.Orange.Face, r => r.Stretch(10f), FillMethod.Horizontal, cornerRadius: 30f);
        Ui.Label(canvas.Transform, "LoadingText", "LOADING...", 56f, r => r.Place(Anchor.Bottom, new Vector2(0f, 470f), new Vector2(760f, 80f)));
        // The loader gets the fill, not the track, so the fill has to exist first.
        scene.Create("SceneLoader").AddComponent<SceneLoader>().loadingSlider = fill;
        yield return 1f;
    }
}
