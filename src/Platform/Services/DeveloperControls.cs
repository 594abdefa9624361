namespace Barrage.Platform.Services;

/// <summary>
/// Present in the services only when the game was started for development: it switches on
/// controls a player must never meet, such as winning a level at a key press.
/// </summary>
public sealed class DeveloperControls
{
    public static bool On(Engine engine) => engine.Services.Find<DeveloperControls>() is not null;
}
