using Barrage.Game.Chests;
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Game.Tests.Flow;
using Barrage.Platform.Animation;
using Barrage.Platform.Storage;
using Barrage.Testing;

namespace Barrage.Game.Tests.Chests;

/// <summary>The real play scene started with keys waiting, so it opens on the chest room.</summary>
internal static class ChestRoom
{
    /// <summary>Coins and keys are written only when given, so a restart on a kept store finds what the last run left.</summary>
    public static (Harness Harness, ChestPanel Room) Start(int? coins = 0, int? keys = BossReward.KeysPerSet, IKeyValueStore? store = null,
        Action<Harness>? prepare = null)
    {
        var h = PlayScene.Start(level: 6, store: store, prepare: p =>
        {
            if (coins is { } c) StoredKeys.Coin.Write(p.Store, c);
            if (keys is { } k) StoredKeys.Key.Write(p.Store, k);
            prepare?.Invoke(p);
        });
        h.Frame();
        return (h, h.Get<ChestPanel>());
    }

    public static int KeyMark(ChestPanel room, int key) => room.keys[key].GetComponent<Animator>()!.GetInteger(ChestPanel.StateParameter);

    /// <summary>Presses the chest the way a finger would.</summary>
    public static void Choose(Harness h, int chest) => PlayScene.Press(h, "Chest" + chest);
}
