using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The screen before a level: the title and a big play button.</summary>
internal static class HomeScreen
{
    public static GameObject Build(Transform canvas, PanelManager panelManager)
    {
        var root = Ui.Panel(canvas, "HomePanel", active: true);
        Ui.Box(root.Transform, "TopShade", Palette.Track, r => r.Place(Anchor.Top, Vector2.Zero, new Vector2(1080f, 520f)));
        Ui.Label(root.Transform, "Title", "BARRAGE", 190f, r => r.Place(Anchor.Top, new Vector2(0f, -150f), new Vector2(1000f, 220f)), Palette.Gold);
        Ui.Label(root.Transform, "Subtitle", "HOLD THE LINE", 64f, r => r.Place(Anchor.Top, new Vector2(0f, -370f), new Vector2(1000f, 90f)));

        var play = Ui.Button(root.Transform, "PlayButton", "PLAY", Palette.Orange,
            r => r.Place(Anchor.Bottom, new Vector2(0f, 330f), new Vector2(640f, 230f)), fontSize: 130f);
        play.OnClick(() =>
        {
            panelManager.ChangeState(Panels.HomePanel, false, 1f);
            panelManager.ChangeState(Panels.HUDPanel, true, 1f);
        });
        return root;
    }
}
