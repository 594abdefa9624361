using Barrage.Platform.Scenes;

namespace Barrage.Platform.Audio;

/// <summary>
/// Plays the music loop at the music volume on the engine's music channel, which outlives the scene,
/// so the music runs on through reloads; holds it while the game clock stands still, so the pause
/// screen is quiet and play resumes where it stopped.
/// </summary>
public sealed class MusicPlayer : Component
{
    protected override void OnStart() =>
        MusicChannel.Of(Engine).Play(Engine.Services.Find<ISoundOutput>() ?? SilentSoundOutput.Instance, MusicLoop.Clip);

    protected override void OnUpdate() => MusicChannel.Of(Engine).Paused = Time.TimeScale <= 0f;
}
