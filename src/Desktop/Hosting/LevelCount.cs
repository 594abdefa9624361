using Barrage.Game.Flow;
using Barrage.Platform;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// Regular levels completed since the game started. The stored level number moves only when a
/// regular level is won (bonus levels and defeats leave it), and every level ends in a fresh play
/// scene, so it is read again at each scene change.
/// </summary>
internal sealed class LevelCount
{
    private readonly int _startLevel;
    private int _completed;

    public LevelCount(Engine engine)
    {
        _startLevel = StoredKeys.Level.Read(engine.Store);
        engine.Scenes.SceneActivated += _ => _completed = Math.Max(0, StoredKeys.Level.Read(engine.Store) - _startLevel);
    }

    public int Completed => _completed;
}
