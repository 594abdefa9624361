using System.Numerics;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Autoplay;

/// <summary>Where interface elements are on the screen, in the engine's pixels (origin bottom-left).</summary>
internal static class ScreenPoints
{
    public static Vector2 Centre(GameObject element)
    {
        var ui = element.Scene.GetSystem<UiSystem>();
        var rect = element.GetComponent<UiRect>()!.CanvasRect;
        return ui.Scaler.CanvasToScreen(rect.Center);
    }

    /// <summary>True when a press at the point would land on that button and nothing above it.</summary>
    public static bool Reaches(Button button, Vector2 at)
    {
        var hits = button.Scene.GetSystem<UiSystem>().RaycastAll(at);
        return hits.Count > 0 && hits[0].GameObject.GetComponentInParent<Button>() == button;
    }

    public static bool IsOverUi(Scene scene, Vector2 at) => scene.GetSystem<UiSystem>().IsOverUi(at);

    public static Vector2 ScreenSize(Scene scene) => new(scene.Engine.Input.ScreenWidth, scene.Engine.Input.ScreenHeight);
}
