/*
 * Builds interface elements as scene objects under a given parent, keeping no state between calls.
 * Node creates and places the object; Box and Label add an image or text to it, and the sprite,
 * button and coin counter are assembled from those two. Most builders return the component they
 * added, so a caller can adjust it or reach its object for further children.
 */
using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>Small builders for interface trees: every element stands on the UI layer with a placement.</summary>
public static class Ui
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y growing upwards, so the top edge has
    /// y = 1.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>An empty element placed at a fixed size around an anchor of its parent.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The scene comes from the parent, so the parent must already belong to one.
        var node = parent.GameObject.Scene.Create(name, parent);
        node.Layer = Layers.UI;
        node.AddComponent<UiRect>().Place(anchor, position, size, Center);
        return node;
    }

    /// <summary>An empty element covering its parent.</summary>
    public static GameObject Fill(Transform parent, string name, float margin = 0)
    {
        var node = parent.GameObject.Scene.Create(name, parent);
        node.Layer = Layers.UI;
        node.AddComponent<UiRect>().Stretch(margin);
        return node;
    }

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    public static Image Sprite(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Box(parent, name, anchor, position, size, color ?? Color.White);
        image.Sprite = sprite;
        // Pictures take no presses, so an icon laid over a button does not block it.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string content, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = true)
    {
        var text = Node(parent, name, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = alignment;
        // Without an outline the component's own default stays as it is.
        if (outline) text.Outline = Palette.Ink;
        return text;
    }

    /// <summary>A rounded button with a caption; the handler runs on a click.</summary>
    public static Button PushButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action? onClick = null, float fontSize = 64)
    {
        var face = Box(parent, name, anchor, position, size, color, corner: 28);
        // The caption has the face's size and centre, so it covers the face exactly.
        Label(face.Transform, "Caption", caption, fontSize, Center, Vector2.Zero, size);
        // The button sits on the face's own object, whose image is left as a press target, unlike
        // those of Sprite.
        var button = face.GameObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick(onClick);
        return button;
    }

    /// <summary>A coin picture followed by a number, as the coin counters show it.</summary>
    public static Text CoinCount(Transform parent, string name, Vector2 anchor, Vector2 position, float height, string initial = "0")
    {
        // All measures scale with the height. At height 100 the pill is 420 wide with corners of
        // 50, the icon is 90 wide and centred 55 from the left edge, and the number's box is 300
        // wide, shifted 45 right of centre to leave the icon room.
        var width = height * 4.2f;
        var holder = Box(parent, name, anchor, position, new Vector2(width, height), Palette.Shade, corner: height / 2);
        holder.RaycastTarget = false;
        Sprite(holder.Transform, "CoinIcon", "coin", Left, new Vector2(height * 0.55f, 0), new Vector2(height * 0.9f, height * 0.9f), Palette.Gold);
        // Returns the number's text, not the pill, so the caller can update the amount.
        return Label(holder.Transform, "Amount", initial, height * 0.62f, Center, new Vector2(height * 0.45f, 0),
            new Vector2(width - height * 1.2f, height), alignment: TextAnchor.MiddleCenter);
    }
}
