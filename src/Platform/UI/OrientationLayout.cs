using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>
/// Places its element one way on a portrait screen and another on a landscape one (wider than tall),
/// switching as the window changes shape: a layout that fits a tall phone-like window can collide
/// on a low, wide one.
/// </summary>
public sealed class OrientationLayout : Component
{
    public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size);

    public Placement portrait;
    public Placement landscape;

    private bool? _landscape;

    protected override void OnEnable() => Apply();

    // Frame hooks still run at time scale 0, so a paused game follows the window too.
    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var wide = Engine.Input.ScreenWidth > Engine.Input.ScreenHeight;
        if (_landscape == wide) return;
        _landscape = wide;
        var place = wide ? landscape : portrait;
        GetComponent<UiRect>()!.Place(place.Anchor, place.Position, place.Size);
    }
}
