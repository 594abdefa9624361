using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The pause screen: the game clock stands still while it is up.</summary>
internal static class PauseScreen
{
    /// <summary>The pause screen; <paramref name="settings"/> places its settings button on the card.</summary>
    public static PauseButton Build(Transform canvas, Action<Transform> settings)
    {
        var root = Ui.Panel(canvas, "PauseScreen", active: false);
        var pause = root.AddComponent<PauseButton>();
        Ui.Backdrop(root.Transform);
        var body = Ui.Card(root.Transform, "PAUSED", new Vector2(800f, 980f));
        Ui.Button(body, "ContinueButton", "CONTINUE", Palette.Green, r => r.Place(Anchor.Center, new Vector2(0f, 150f), new Vector2(600f, 190f)))
            .OnClick(pause.Continue);
        Ui.Button(body, "ExitButton", "EXIT", Palette.Red, r => r.Place(Anchor.Center, new Vector2(0f, -310f), new Vector2(600f, 190f)))
            .OnClick(pause.Exit);
        settings(body);
        return pause;
    }
}
