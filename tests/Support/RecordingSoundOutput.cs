/*
 * Numbers each voice by its place in the play list, and later updates, stops and pauses find their
 * voice by that id.
 */
using Barrage.Platform.Audio;

namespace Barrage.Testing;

/// <summary>Plays nothing and keeps every request; tests read them back.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<(SoundVoice Voice, SoundRequest Request)> _played = [];
    private readonly HashSet<int> _stopped = [];
    private readonly HashSet<int> _paused = [];

    public IReadOnlyList<(SoundVoice Voice, SoundRequest Request)> Played => _played;

    public bool WasStopped(SoundVoice voice) => _stopped.Contains(voice.Id);

    public bool IsPaused(SoundVoice voice) => _paused.Contains(voice.Id);

    public SoundVoice Play(SoundRequest request)
    {
        // Entries are never removed, so id 3 stays at index 2, where Update looks for it.
        var voice = new SoundVoice(_played.Count + 1);
        _played.Add((voice, request));
        return voice;
    }

    public void Update(SoundVoice voice, float pitch, float volume)
    {
        var index = voice.Id - 1;
        // Overwrites in place, so Played shows the latest pitch and volume, not the first; id 0
        // gives index -1 and is ignored.
        if (index >= 0 && index < _played.Count) _played[index] = (voice, _played[index].Request with { Pitch = pitch, Volume = volume });
    }

    /// <summary>
    /// Leaves the entry in Played and any paused mark set.
    /// </summary>
    public void Stop(SoundVoice voice) => _stopped.Add(voice.Id);

    public void SetPaused(SoundVoice voice, bool paused)
    {
        if (paused) _paused.Add(voice.Id);
        else _paused.Remove(voice.Id);
    }
}
