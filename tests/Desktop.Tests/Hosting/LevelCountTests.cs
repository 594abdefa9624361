/*
 * Checks that LevelCount measures progress by the stored level number and not by how often the
 * scene loads. The counter is built on the engine before the first load, and each reload is
 * followed by a frame before the count is read.
 */
using Barrage.Desktop.Hosting;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Desktop.Tests.Hosting;

public sealed class LevelCountTests
{
    [Fact]
    public void Only_regular_levels_won_count_toward_the_stop()
    {
        using var h = new Harness();
        StoredKeys.Level.Write(h.Store, 4);
        h.Engine.Scenes.SetBuildList(new SceneDefinition("Play", _ => [1f]));
        var count = new LevelCount(h.Engine);
        h.Engine.Scenes.LoadNow(0);

        h.Engine.Scenes.ReloadActive(); // a defeat or a bonus level: the stored level stays
        h.Frame();
        Assert.Equal(0, count.Completed);

        StoredKeys.Level.Write(h.Store, 6); // two regular levels won
        h.Engine.Scenes.ReloadActive();
        h.Frame();
        // The stored level went from 4 to 6, so the count is 6 - 4 = 2 even though only one reload
        // lies between them.
        Assert.Equal(2, count.Completed);
    }
}
