using System.Text;
using Barrage.Game.Autoplay;
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Testing;
using Xunit.Abstractions;

namespace Barrage.Desktop.Tests.Autoplay;

/// <summary>
/// The bot plays the campaign from an empty store, as `--autoplay` does, and every scene it plays is
/// one row of the table: the level, the seed, whether it was won, its seconds of play and its shots.
/// </summary>
[Collection("whole game")]
public sealed class CampaignTests(ITestOutputHelper output)
{
    private const int RegularLevels = 12;
    private const int Seeds = 3;

    /// <summary>A level the bot loses this often in a row ends the seed's campaign.</summary>
    private const int GiveUpAfter = 3;

    private const float LongestCampaignSeconds = 3f * 3600f;

    private sealed class Attempt(int level, int seed)
    {
        public int Level { get; } = level;
        public bool Bonus { get; set; }
        public int Seed { get; } = seed;
        public bool Won { get; set; }
        public float Seconds { get; set; }
        public int Shots { get; set; }
    }

    [Fact]
    public void The_bot_wins_each_regular_level_on_at_least_two_of_three_seeds()
    {
        var attempts = new List<Attempt>();
        for (var seed = 1; seed <= Seeds; seed++) attempts.AddRange(Campaign(seed));

        var table = new StringBuilder("level  seed  won  seconds  shots\n");
        foreach (var a in attempts)
            table.AppendLine($"{(a.Bonus ? $"b{a.Level}" : a.Level.ToString()),5}  {a.Seed,4}  {(a.Won ? "yes" : "no"),3}  {a.Seconds,7:0}  {a.Shots,5}");
        output.WriteLine(table.ToString());

        var weak = Enumerable.Range(1, RegularLevels)
            .Where(level => attempts.Where(a => !a.Bonus && a.Level == level && a.Won).Select(a => a.Seed).Distinct().Count() < 2)
            .ToList();
        Assert.True(weak.Count == 0, $"won on fewer than two seeds: levels {string.Join(", ", weak)}\n{table}");
    }

    private static List<Attempt> Campaign(int seed)
    {
        using var h = new Harness(seed);
        h.Engine.InputDevice = new AutoplayInput(h.Engine, h.Input);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(GameBootstrap.LoadingScene);

        var attempts = new List<Attempt>();
        GameManager? scene = null;
        Attempt? current = null;
        var last = GameState.Start;
        var lostInARow = 0;
        var frames = (int)(LongestCampaignSeconds / h.FrameTime);
        for (var frame = 0; frame < frames; frame++)
        {
            h.Frame();
            if (GameManager.Instance is not { } manager) continue;
            if (manager != scene)
            {
                // A scene that never came to play opened on the chest room: it is no attempt at a level.
                if (current is { Seconds: > 0 })
                {
                    attempts.Add(current);
                    lostInARow = current.Won || current.Bonus ? 0 : lostInARow + 1;
                    if (lostInARow >= GiveUpAfter) break;
                }
                if (StoredKeys.Level.Read(h.Store) > RegularLevels) break;
                scene = manager;
                current = new Attempt(StoredKeys.Level.Read(h.Store), seed);
                last = manager.gameState;
            }
            // The catalogue picks the level at the scene's first frame.
            current!.Bonus = manager.levelManager.IsBonusLevel;
            var state = manager.gameState;
            if (state is GameState.Play or GameState.Shot) current!.Seconds += h.FrameTime;
            if (state == GameState.Shot && last == GameState.Play) current!.Shots++;
            if (state == GameState.Completed) current!.Won = true;
            last = state;
        }
        if (current is { Seconds: > 0 } && !attempts.Contains(current)) attempts.Add(current);
        Assert.Empty(h.Log.Errors);
        return attempts;
    }
}
