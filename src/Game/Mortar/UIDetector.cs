using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Mortar;

/// <summary>Whether the pointer stands over an interface element, naming the element in the log when it does.</summary>
public static class UIDetector
{
    public static bool IsPointerOverUIElement(Scene scene)
    {
        foreach (var hit in scene.GetSystem<UiSystem>().RaycastAll(scene.Engine.Input.PointerPosition))
        {
            if (hit.GameObject.Layer != Layers.UI) continue;
            scene.Engine.Log.Info(hit.GameObject.Name);
            return true;
        }
        return false;
    }
}
