using System.Numerics;
using Barrage.Game.Screens;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The notice card: the messages the run has for the player, with an OK button.</summary>
internal static class NoticeScreen
{
    public static GameObject Build(Transform canvas, IReadOnlyList<string> notices)
    {
        var root = Ui.Panel(canvas, "NoticePanel", active: true);
        Ui.Backdrop(root.Transform);
        var body = Ui.Card(root.Transform, "NOTICE", new Vector2(980f, 900f));
        var panel = root.AddComponent<NoticePanel>();
        panel.message = Ui.Label(body, "Message", string.Join("\n\n", notices.Select(Wrap)), 44f,
            r => r.Place(Anchor.Center, new Vector2(0f, 40f), new Vector2(900f, 520f)), Palette.Ink);
        panel.message.Outline = Palette.Card;
        Ui.Button(body, "OkButton", "OK", Palette.Green, r => r.Place(Anchor.Bottom, new Vector2(0f, 70f), new Vector2(420f, 170f)))
            .OnClick(panel.Close);
        return root;
    }

    /// <summary>Breaks a long line at spaces and slashes so it fits the card.</summary>
    private static string Wrap(string text)
    {
        const int width = 34;
        var lines = new List<string>();
        var line = "";
        foreach (var word in Pieces(text))
        {
            if (line.Length > 0 && line.Length + word.Length > width)
            {
                lines.Add(line.TrimEnd());
                line = "";
            }
            line += word;
        }
        if (line.Length > 0) lines.Add(line.TrimEnd());
        return string.Join("\n", lines);
    }

    /// <summary>Words with their trailing space, and long paths cut after each slash.</summary>
    private static IEnumerable<string> Pieces(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is not (' ' or '/')) continue;
            if (i + 1 > start) yield return text[start..(i + 1)];
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }
}
