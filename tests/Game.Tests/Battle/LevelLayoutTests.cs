using System.Numerics;
using Barrage.Game.Authoring;
using Barrage.Game.Content;
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Battle;

/// <summary>Where a level's gunner posts and props stand is written in its own file, not in the scene builder.</summary>
public sealed class LevelLayoutTests
{
    private static readonly string Folder = GameContent.ShippedFolder;

    /// <summary>The shipped content with level 2 moved to new posts and to a hazard set of its own.</summary>
    private static GameContent Rearranged() => GameContent.Load(file =>
    {
        var text = File.ReadAllText(Path.Combine(Folder, file));
        return file switch
        {
            "levels/level02.json" => text
                .Replace("\"gunnerPosts\": [[-9, 0, 5], [9, 0, 5], [-16, 0, 2], [16, 0, 2]]", "\"gunnerPosts\": [[-12, 0, 8], [12, 0, 8], [-20, 0, 4], [20, 0, 4]]")
                .Replace("\"hazards\": \"lane\"", "\"hazards\": \"flank\""),
            "tuning.json" => text.Replace("\"hazardSets\": {", """
                "hazardSets": {
                  "flank": { "mines": [[-8, 0, 60], [8, 0, 70]], "barrels": [[-4, 0, 50]], "crates": [[6, 0, 45]], "coins": [[0, 0, 80]] },
                """),
            _ => text,
        };
    });

    private static Harness PlayLevel(GameContent content, int level)
    {
        var h = new Harness(seed: 3);
        StoredKeys.Level.Write(h.Store, level);
        StoredKeys.LevelIndex.Write(h.Store, level - 1);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList(content));
        h.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        h.Frames(2);
        return h;
    }

    private static Vector3[] At<T>(Scene scene) where T : Component =>
        [.. scene.FindAll<T>().Select(c => c.Transform.Position).OrderBy(p => p.Z).ThenBy(p => p.X)];

    [Fact]
    public void The_played_level_puts_its_gunner_posts_and_its_hazard_set_where_its_file_says()
    {
        using var h = PlayLevel(Rearranged(), level: 2);
        var gunners = GameManager.Instance!.upgradeManager.gunners;

        Assert.Equal([new(-12, 0, 8), new(12, 0, 8), new(-20, 0, 4), new(20, 0, 4)], gunners.Select(g => g.Transform.Position));
        Assert.Equal([true, false, false, false], gunners.Select(g => g.ActiveSelf));
        Assert.Equal([new(-8, 0, 60), new(8, 0, 70)], At<LandMine>(h.Scene));
        Assert.Equal([new Vector3(-4, 0, 50)], At<ExplodingBarrel>(h.Scene));
        Assert.Equal([new Vector3(6, 0, 45)], At<Crate>(h.Scene));
        Assert.Equal([new Vector3(0, 0, 80)], At<Coin>(h.Scene));
    }

    [Fact]
    public void Another_level_of_the_same_content_keeps_the_shipped_layout()
    {
        using var h = PlayLevel(Rearranged(), level: 3);

        Assert.Equal([new(-9, 0, 5), new(9, 0, 5), new(-16, 0, 2), new(16, 0, 2)], GameManager.Instance!.upgradeManager.gunners.Select(g => g.Transform.Position));
        Assert.Equal([new(7, 0, 28), new(-6, 0, 34), new(1, 0, 40)], At<LandMine>(h.Scene));
    }
}
