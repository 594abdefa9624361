using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>
/// The scene's interface: its canvases in draw order, the pointer hit test and the delivery of
/// presses to buttons and pointer-down handlers.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    private readonly List<Canvas> _canvases = [];
    // Kept from one hit test to the next: every press walks every graphic.
    private readonly List<Canvas> _sorted = [];
    private readonly List<Graphic> _order = [];
    private readonly List<Graphic> _hits = [];
    private Button? _pressed;
    private Button? _focused;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public CanvasScaler Scaler => new(Scene.Engine.Input.ScreenWidth, Scene.Engine.Input.ScreenHeight);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Every active graphic in draw order: canvases by sort order, then depth-first, later siblings on top.</summary>
    public List<Graphic> DrawOrder()
    {
        var result = new List<Graphic>();
        CollectDrawOrder(result);
        return result;
    }

    /// <summary>The draw order written into a list the caller keeps, so a renderer drawing every frame makes no garbage.</summary>
    public void CollectDrawOrder(List<Graphic> into)
    {
        into.Clear();
        foreach (var canvas in SortedCanvases()) Collect(canvas.Transform, into);
    }

    // By sort order, ties in the order they came: a stable insertion sort, without what OrderBy allocates.
    private List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
        return _sorted;
    }

    private static void Collect(Transform node, List<Graphic> into)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsLive: true } graphic) into.Add(graphic);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    /// <summary>Every hittable element under a screen pixel, top-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPixel) => [.. HitsAt(Scaler.ScreenToCanvas(screenPixel))];

    /// <summary>The hits at a canvas point, top-most first, in a list the system reuses: read it before the next hit test.</summary>
    private List<Graphic> HitsAt(Vector2 point)
    {
        CollectDrawOrder(_order);
        _hits.Clear();
        foreach (var graphic in _order)
            if (graphic.RaycastTarget && graphic.GameObject.Layer == Layers.UI && !BlockedByGroup(graphic) && graphic.Rect.CanvasRect.Contains(point))
                _hits.Add(graphic);
        _hits.Reverse();
        return _hits;
    }

    /// <summary>True when the pointer at that pixel is over any interface element.</summary>
    public bool IsOverUi(Vector2 screenPixel) => HitsAt(Scaler.ScreenToCanvas(screenPixel)).Count > 0;

    private static bool BlockedByGroup(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { BlocksRaycasts: false }) return true;
        return false;
    }

    /// <summary>The button Enter presses, moved on by Tab; none until Tab is first pressed, or once it cannot be reached.</summary>
    public Button? Focused => _focused is not null && IsReachable(_focused) ? _focused : null;

    /// <summary>
    /// Buttons a keyboard can reach, in draw order: pressable and top-most at their own centre, so
    /// a screen over another (pause over the HUD) keeps the focus to itself.
    /// </summary>
    public List<Button> Focusable()
    {
        var buttons = new List<Button>();
        foreach (var graphic in DrawOrder())
            if (graphic.GameObject.GetComponent<Button>() is { } button && !buttons.Contains(button) && IsReachable(button))
                buttons.Add(button);
        return buttons;
    }

    /// <summary>Moves the focus to the next reachable button, wrapping round.</summary>
    public void MoveFocus()
    {
        var buttons = Focusable();
        if (buttons.Count == 0)
        {
            _focused = null;
            return;
        }
        var at = _focused is null ? -1 : buttons.IndexOf(_focused);
        _focused = buttons[(at + 1) % buttons.Count];
    }

    private bool IsReachable(Button button)
    {
        // A button without a rectangle has no place on screen to reach.
        if (!button.IsLive || !button.IsPressable || button.GameObject.GetComponent<UiRect>() is not { } rect) return false;
        var hits = HitsAt(rect.CanvasRect.Center);
        return hits.Count > 0 && hits[0].GameObject.GetComponentInParent<Button>() == button;
    }

    public override void Frame(float deltaTime)
    {
        var input = Scene.Engine.Input;
        if (input.GetKeyDown(Input.Key.Tab)) MoveFocus();
        if (input.GetKeyDown(Input.Key.Enter) && Focused is { } focused)
            Scene.Engine.RunHookFor(focused, "Click", focused.Click);
        if (input.PointerWentDown)
        {
            var hits = HitsAt(Scaler.ScreenToCanvas(input.PointerPosition));
            _pressed = hits.Count > 0 ? hits[0].GameObject.GetComponentInParent<Button>() : null;
            if (hits.Count > 0 && hits[0].GameObject.GetComponentInParent<PointerDownHandler>() is { IsLive: true } handler)
                handler.Raise(Scaler.ScreenToCanvas(input.PointerPosition));
        }
        if (input.PointerWentUp && _pressed is not null)
        {
            var button = _pressed;
            _pressed = null;
            var hits = HitsAt(Scaler.ScreenToCanvas(input.PointerPosition));
            if (hits.Count > 0 && hits[0].GameObject.GetComponentInParent<Button>() == button && button.IsLive)
                Scene.Engine.RunHookFor(button, "Click", button.Click);
        }
    }
}
