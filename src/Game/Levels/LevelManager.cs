using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>The level catalogue and the stored level progress.</summary>
public sealed class LevelManager : Component
{
    /// <summary>The number of the level to play, from 1; read from the store on every call.</summary>
    public int GetLevel() => StoredKeys.Level.Read(Engine.Store);
}
