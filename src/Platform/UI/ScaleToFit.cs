using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>
/// Shrinks its element about its pivot, never beyond its natural size, so that content laid out for
/// <see cref="contentHeight"/> units fits the parent's height less <see cref="reservedHeight"/>
/// (room other elements keep) on a low window.
/// </summary>
public sealed class ScaleToFit : Component
{
    public float contentHeight;
    public float reservedHeight;

    protected override void OnEnable() => Apply();

    // Frame hooks still run at time scale 0, so a paused game follows the window too.
    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var rect = GetComponent<UiRect>()!;
        var parent = Transform.Parent?.GameObject.GetComponent<UiRect>();
        var available = (parent is null ? rect.CanvasSize.Y : parent.LocalRect.Height) - reservedHeight;
        var scale = contentHeight > 0 ? Math.Clamp(available / contentHeight, 0f, 1f) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
