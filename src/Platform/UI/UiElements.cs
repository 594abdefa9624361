using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>A visible interface element: a colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>The colour's alpha times every canvas group above.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = Color.A;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
            return alpha;
        }
    }
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A filled rectangle or a named sprite, optionally shown only up to a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of a sprite the renderer knows (icons such as "coin", "lock"); null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    public bool Filled { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public Color Outline { get; set; } = Color.Clear;
}

/// <summary>Multiplies the alpha of everything below it; can stop the pointer from reaching it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>A pressable element: a click is a press and a release over it.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = [];

    public bool Interactable { get; set; } = true;

    /// <summary>Tint of the element's graphic while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Button OnClick(Action handler)
    {
        _onClick.Add(handler);
        return this;
    }

    public void ClearClickHandlers() => _onClick.Clear();

    /// <summary>Interactable here and not blocked by a canvas group above.</summary>
    public bool IsPressable
    {
        get
        {
            if (!Interactable || !GameObject.ActiveInHierarchy) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>Runs the press handlers as a click would.</summary>
    public void Click()
    {
        if (!IsPressable) return;
        foreach (var handler in _onClick.ToArray()) handler();
    }
}

/// <summary>A bar showing a value between a minimum and a maximum.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; }
    public Image? Fill { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, MinValue, MaxValue);
            if (Fill is not null) Fill.FillAmount = NormalizedValue;
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
}

/// <summary>Calls its handlers when the pointer goes down over this element.</summary>
public sealed class PointerDownHandler : Component
{
    public event Action<Vector2>? PointerDown;

    internal void Raise(Vector2 canvasPoint) => PointerDown?.Invoke(canvasPoint);
}
