/*
 * Checks that gunner posts and hazards stand where the content files put them, by loading altered
 * content and comparing positions in the built scene. Rearranged edits the shipped JSON text in
 * memory, PlayLevel stores the progress and loads the play scene from that content, and At lists
 * where the props of one kind stand. The remaining tests cover the rule that bonus levels share
 * one hazard set and the repeatability of prop colours for a seed.
 */
using System.Numerics;
using Barrage.Game.Authoring;
using Barrage.Game.Content;
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Flow;
using Barrage.Game.Presentation.Cosmetics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Battle;

/// <summary>Where a level's gunner posts and props stand is written in its own file, not in the scene builder.</summary>
public sealed class LevelLayoutTests
{
    private static readonly string Folder = GameContent.ShippedFolder;

    /// <summary>The shipped content with level 2 moved to new posts and it and the named bonus levels to a hazard set of their own.</summary>
    private static GameContent Rearranged(params string[] flankedBonus) => GameContent.Load(file =>
    {
        // The edits are plain text replacements, and Replace leaves the text unchanged when it
        // finds no match. The search strings must therefore match the shipped files to the space,
        // or the tests would run on the shipped layout.
        var text = File.ReadAllText(Path.Combine(Folder, file));
        var flanked = file == "levels/level02.json" || flankedBonus.Any(b => file == $"levels/{b}.json");
        // Level 2 and the named bonus levels switch hazard sets, but only level 2 also gets new
        // gunner posts below.
        if (flanked) text = text.Replace("\"hazards\": \"lane\"", "\"hazards\": \"flank\"");
        return file switch
        {
            "levels/level02.json" => text
                .Replace("\"gunnerPosts\": [[-9, 0, 5], [9, 0, 5], [-16, 0, 2], [16, 0, 2]]", "\"gunnerPosts\": [[-12, 0, 8], [12, 0, 8], [-20, 0, 4], [20, 0, 4]]"),
            "tuning.json" => text.Replace("\"hazardSets\": {", """
                "hazardSets": {
                  "flank": { "mines": [[-8, 0, 60], [8, 0, 70]], "barrels": [[-4, 0, 50]], "crates": [[6, 0, 45]], "coins": [[0, 0, 80]] },
                """),
            _ => text,
        };
    });

    private static Harness PlayLevel(GameContent content, int level, int session = 1, int seed = 3)
    {
        var h = new Harness(seed);
        // Progress has to be in the store before the scene loads, since the level is picked from
        // it. Level counts from 1 and LevelIndex from 0, so level 2 is stored with index 1.
        StoredKeys.Level.Write(h.Store, level);
        StoredKeys.LevelIndex.Write(h.Store, level - 1);
        StoredKeys.Session.Write(h.Store, session);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList(content));
        h.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Sorting by Z and then X makes the result independent of the order in which the scene finds
    /// the objects, so expected lists must be written nearest first.
    /// </summary>
    private static Vector3[] At<T>(Scene scene) where T : Component =>
        [.. scene.FindAll<T>().Select(c => c.Transform.Position).OrderBy(p => p.Z).ThenBy(p => p.X)];

    [Fact]
    public void The_played_level_puts_its_gunner_posts_and_its_hazard_set_where_its_file_says()
    {
        using var h = PlayLevel(Rearranged(), level: 2);
        var gunners = GameManager.Instance!.upgradeManager.gunners;

        Assert.Equal([new(-12, 0, 8), new(12, 0, 8), new(-20, 0, 4), new(20, 0, 4)], gunners.Select(g => g.Transform.Position));
        // The four gunners are placed at their posts from the start, but just the first one is
        // active.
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

    [Fact]
    public void A_bonus_scene_lays_out_the_hazard_set_its_bonus_levels_share()
    {
        // The three bonus levels move together because content with mixed sets is refused on
        // loading. Session 3 makes a bonus level due, which the first assertion confirms.
        using var h = PlayLevel(Rearranged("bonus01", "bonus02", "bonus03"), level: 3, session: 3);

        Assert.True(GameManager.Instance!.levelManager.IsBonusLevel);
        Assert.Equal([new(-8, 0, 60), new(8, 0, 70)], At<LandMine>(h.Scene));
        Assert.Equal([new Vector3(6, 0, 45)], At<Crate>(h.Scene));
    }

    [Fact]
    public void Bonus_levels_on_different_hazard_sets_are_refused()
    {
        // Moving bonus02 alone leaves it at odds with the other bonus levels, and the load itself
        // throws, so no scene is needed.
        var error = Assert.Throws<ContentException>(() => Rearranged("bonus02"));

        // The error names the odd file and field and gives the value as raw JSON, quotes included.
        Assert.Equal(("levels/bonus02.json", "hazards", "\"flank\""), (error.File, error.Field, error.Value));
    }

    /// <summary>
    /// The props stand before the level is chosen, so a seed colours them alike whether the scene then
    /// plays a regular level or draws a bonus one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_seed_colours_the_props_alike_in_a_regular_and_a_bonus_scene(int seed)
    {
        (Vector3, Color)[] Crates(int session)
        {
            // The harness is disposed when the function returns, so the two scenes never overlap
            // on the shared GameManager.Instance; the result holds plain positions and colours
            // that outlive it.
            using var h = PlayLevel(GameContent.Shipped, level: 3, session, seed);
            Assert.Equal(session == 3, GameManager.Instance!.levelManager.IsBonusLevel);
            return [.. h.Scene.FindAll<Crate>().Select(c => (c.Transform.Position, c.GameObject.GetComponentInChildren<RandomColor>()!.GetComponent<MeshRenderer>()!.Material.Color))];
        }

        var regular = Crates(session: 1);
        // Without this, two scenes with no crates would compare as equal.
        Assert.NotEmpty(regular);
        Assert.Equal(regular, Crates(session: 3));
    }
}
