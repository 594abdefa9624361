using Barrage.Platform.Scenes;

namespace Barrage.Game.Shared;

/// <summary>
/// The play scene's one-of-a-kind parts: the managers and what the game manager offers through the
/// interfaces here. Scene objects are handed them by their builders; templates are shared by every
/// scene, so what they create finds them here at creation, as do the managers on the manager object
/// and a component that needs a part only for one moment.
/// </summary>
public static class SceneParts
{
    /// <summary>The scene's part of that kind; a scene without one is a fault, not a quiet skip.</summary>
    public static T Find<T>(Scene scene) where T : class =>
        scene.FindFirst<T>() ?? throw new InvalidOperationException($"the scene '{scene.Name}' has no {typeof(T).Name}");
}
