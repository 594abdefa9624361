using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring;

/// <summary>Anchor points of a parent rectangle, as fractions.</summary>
internal static class Anchor
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}

/// <summary>The game's colours: bold faces over darker "pressed-in" shadows.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex("#1B2340");
    public static readonly Color Dim = Color.FromHex("#0B1024B8");
    public static readonly Color Card = Color.FromHex("#FFF6E3");
    public static readonly Color CardEdge = Color.FromHex("#E0B870");
    public static readonly Color Night = Color.FromHex("#16204A");
    public static readonly Color Gold = Color.FromHex("#FFC531");
    public static readonly Color Track = Color.FromHex("#0B1024A0");
    public static readonly Color Text = Color.White;

    public static readonly ButtonStyle Orange = new(Color.FromHex("#FF8A1F"), Color.FromHex("#C4560A"));
    public static readonly ButtonStyle Green = new(Color.FromHex("#3CCB5A"), Color.FromHex("#1F8A38"));
    public static readonly ButtonStyle Red = new(Color.FromHex("#F2493D"), Color.FromHex("#A82A22"));
    public static readonly ButtonStyle Blue = new(Color.FromHex("#2F8CFF"), Color.FromHex("#1B5CC4"));
}

/// <summary>A button's face colour and the darker edge below it.</summary>
internal readonly record struct ButtonStyle(Color Face, Color Edge);

/// <summary>
/// Small builders for the interface: every element stands on the UI layer with its own rectangle,
/// placed by the caller's <c>place</c> action.
/// </summary>
internal static class Ui
{
    /// <summary>Smallest letters the interface uses: 16 pixels even on a 360-pixel-wide window.</summary>
    public const float SmallText = 48f;

    private const float ButtonDepth = 14f;

    /// <summary>
    /// Placement of a band across the parent's whole width, <paramref name="height"/> high, hung
    /// <paramref name="offset"/> below its top edge or standing that far above its bottom edge:
    /// backgrounds reach the window's sides at every window shape.
    /// </summary>
    public static Action<UiRect> Band(bool top, float height, float offset = 0f) => r =>
    {
        var edge = top ? 1f : 0f;
        r.AnchorMin = new Vector2(0f, edge);
        r.AnchorMax = new Vector2(1f, edge);
        r.Pivot = new Vector2(0.5f, edge);
        r.AnchoredPosition = new Vector2(0f, top ? -offset : offset);
        r.SizeDelta = new Vector2(0f, height);
    };

    /// <summary>A canvas over the whole screen.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.Create(name);
        root.Layer = Layers.UI;
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>An empty element that groups others.</summary>
    public static GameObject Group(Transform parent, string name, Action<UiRect> place)
    {
        var element = parent.GameObject.Scene.Create(name, parent);
        element.Layer = Layers.UI;
        place(element.AddComponent<UiRect>());
        return element;
    }

    /// <summary>Places an element one way on a portrait window and another on a landscape one.</summary>
    public static void Orient(UiRect rect, OrientationLayout.Placement portrait, OrientationLayout.Placement landscape) =>
        rect.GameObject.AddComponent<OrientationLayout>(l =>
        {
            l.portrait = portrait;
            l.landscape = landscape;
        });

    /// <summary>A full-screen panel, hidden or shown as the scene starts.</summary>
    public static GameObject Panel(Transform parent, string name, bool active)
    {
        var panel = Group(parent, name, r => r.Stretch());
        panel.SetActive(active);
        return panel;
    }

    public static Image Box(Transform parent, string name, Color color, Action<UiRect> place, float cornerRadius = 0f)
    {
        var image = Group(parent, name, place).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A bar or dial that shows only up to its fill amount; it starts empty.</summary>
    public static Image Fill(Transform parent, string name, Color color, Action<UiRect> place, FillMethod method, float cornerRadius = 0f)
    {
        var image = Box(parent, name, color, place, cornerRadius);
        image.Filled = true;
        image.FillMethod = method;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold white text with a dark outline, readable over the battlefield.</summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Action<UiRect> place, Color? color = null)
    {
        var text = Group(parent, name, place).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Palette.Text;
        text.Outline = Palette.Ink;
        return text;
    }

    /// <summary>A large rounded button: a darker edge with the face raised above it and a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, ButtonStyle style, Action<UiRect> place, float fontSize = 84f)
    {
        var edge = Box(parent, name, style.Edge, place, cornerRadius: 48f);
        var face = Box(edge.Transform, "Face", style.Face, r =>
        {
            r.Stretch();
            r.SizeDelta = new Vector2(0f, -ButtonDepth);
            r.AnchoredPosition = new Vector2(0f, ButtonDepth / 2);
        }, cornerRadius: 48f);
        Label(face.Transform, "Label", label, fontSize, r => r.Stretch());
        return edge.GameObject.AddComponent<Button>();
    }

    /// <summary>A dimmed full-screen backdrop that also keeps presses from reaching the game below.</summary>
    public static Image Backdrop(Transform parent) => Box(parent, "Backdrop", Palette.Dim, r => r.Stretch());

    /// <summary>A cream card with a golden rim and a title across its top; returns the card's body.</summary>
    public static Transform Card(Transform parent, string title, Vector2 size)
    {
        var rim = Box(parent, "Card", Palette.CardEdge, r => r.Place(Anchor.Center, Vector2.Zero, size), cornerRadius: 64f);
        var body = Box(rim.Transform, "Body", Palette.Card, r => r.Stretch(12f), cornerRadius: 56f);
        var ribbon = Box(body.Transform, "Ribbon", Palette.Blue.Edge, r => r.Place(Anchor.Top, new Vector2(0f, 60f), new Vector2(size.X + 60f, 170f)), cornerRadius: 40f);
        Box(ribbon.Transform, "Face", Palette.Blue.Face, r => r.Stretch(10f), cornerRadius: 32f);
        Label(ribbon.Transform, "Title", title, 96f, r => r.Stretch());
        return body.Transform;
    }
}
