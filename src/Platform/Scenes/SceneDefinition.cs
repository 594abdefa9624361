namespace Barrage.Platform.Scenes;

/// <summary>
/// A scene in the build list: a name and its build steps. Each step does a share of the work and
/// yields the fraction done so far (0..1), which background loading reports as progress.
/// </summary>
public sealed record SceneDefinition(string Name, Func<Scene, IEnumerable<float>> Build);
