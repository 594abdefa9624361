using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>
/// Shrinks its element about its pivot, never beyond its natural size, so that content laid out for
/// <see cref="contentHeight"/> units fits the element's own height on a low window.
/// </summary>
public sealed class ScaleToFit : Component
{
    public float contentHeight;

    protected override void OnEnable() => Apply();

    // Frame hooks still run at time scale 0, so a paused game follows the window too.
    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var height = GetComponent<UiRect>()!.LocalRect.Height;
        var scale = contentHeight > 0 ? Math.Clamp(height / contentHeight, 0f, 1f) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
