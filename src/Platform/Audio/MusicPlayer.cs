using Barrage.Platform.Scenes;

namespace Barrage.Platform.Audio;

/// <summary>
/// Plays the music loop on its object's sound source at the music volume, and holds it while the
/// game clock stands still, so the pause screen is quiet and play resumes where it stopped.
/// </summary>
public sealed class MusicPlayer : Component
{
    public SoundSource source = null!;

    protected override void OnStart()
    {
        source.Clip = MusicLoop.Clip;
        source.Loop = true;
        source.Kind = SoundKind.Music;
        source.Play();
    }

    protected override void OnUpdate() => source.Paused = Time.TimeScale <= 0f;
}
