using Barrage.Platform.Scenes;

namespace Barrage.Game.Shared;

/// <summary>
/// The play scene's one-of-a-kind parts (the managers and what the game manager offers through the
/// interfaces here), found by kind once by each component that needs them. Templates are shared by
/// every scene, so what they create cannot be handed a scene's parts: it looks them up instead.
/// </summary>
public static class SceneParts
{
    /// <summary>The scene's part of that kind; a scene without one is a fault, not a quiet skip.</summary>
    public static T Find<T>(Scene scene) where T : class =>
        scene.FindFirst<T>() ?? throw new InvalidOperationException($"the scene '{scene.Name}' has no {typeof(T).Name}");
}
