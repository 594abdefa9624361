using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>Experience and rank.</summary>
public sealed class XpManager : Component
{
    /// <summary>The stored rank level, from 0.</summary>
    public int GetTotalXpLevel() => StoredKeys.XpLevel.Read(Engine.Store);
}
