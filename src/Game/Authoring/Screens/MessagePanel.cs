using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>A hidden full-screen panel with a titled card; its screen fills the card's body.</summary>
internal static class MessagePanel
{
    public static GameObject Build(Transform canvas, string name, string title)
    {
        var root = Ui.Panel(canvas, name, active: false);
        Ui.Backdrop(root.Transform);
        Ui.Card(root.Transform, title, new Vector2(860f, 1000f));
        return root;
    }
}
