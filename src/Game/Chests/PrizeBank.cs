using Barrage.Game.Economy;
using Barrage.Platform.Storage;

namespace Barrage.Game.Chests;

/// <summary>
/// Stores what a chest pays the moment it is revealed, so that a prize survives the room's reload
/// and a game closed right after the reveal.
/// </summary>
internal static class PrizeBank
{
    public static void Bank(CoinManager wallet, int coins) => wallet.UpdateCoin(coins, false, true);

    public static void GrantSkin(IKeyValueStore store, int skin) => StoredKeys.SkinOwned(skin).Write(store, 1);
}
