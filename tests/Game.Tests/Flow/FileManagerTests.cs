/*
 * Checks that the game creates its data file once, leaves an existing one alone and survives when
 * it can't create one. The tests start the real play scene and look at the file on disk and at the
 * recorded log.
 */
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

public sealed class FileManagerTests
{
    [Fact]
    public void The_first_start_leaves_an_empty_data_file_and_later_starts_leave_it_untouched()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        var path = h.DataDirectory + "/file.data";
        // Length throws for a missing file, so this also proves that the file exists.
        Assert.Equal(0, new FileInfo(path).Length);

        // A date far in the past makes a rewrite visible, even one that again leaves the file
        // empty.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, stamp);
        h.Engine.Scenes.ReloadActive();
        h.Frames(2);

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_data_file_that_cannot_be_created_gives_one_error_line_and_the_game_goes_on()
    {
        // A directory where the file should be: creation fails even for a user who may write anywhere.
        using var h = PlayScene.Start(level: 4, prepare: h => Directory.CreateDirectory(h.DataDirectory + "/file.data"));
        h.Seconds(1f);
        PlayScene.Press(h, "PlayButton");
        h.Seconds(2f);

        Assert.Single(h.Log.Errors);
        // Together with the line above, this means the error is the only thing logged.
        Assert.Single(h.Log.Lines);
        Assert.Equal(0, h.Engine.HookFailures);
        Assert.True(h.Find("HUDPanel").ActiveSelf);
    }
}
