using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>The coin wallet.</summary>
public sealed class CoinManager : Component
{
    /// <summary>The stored coin total, 0 when none is stored.</summary>
    public int GetTotalCoin() => StoredKeys.Coin.Read(Engine.Store);
}
