/*
 * Plays small batches of whole games through BalanceRunner and checks the records, the printed
 * table and the CSV that come out. Play returns one record per game, BalanceTable turns records
 * into text, and Run goes on to print that text and write the CSV into the data folder. The median
 * test plays nothing and hands BalanceTable records made by hand.
 */
using Barrage.Game.Autoplay.Balance;
using Barrage.Platform.Services;

namespace Barrage.Desktop.Tests.Hosting;

[Collection("whole game")]
public sealed class BalanceRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a folder.
    /// </summary>
    private readonly DataFolder _folder = new(Path.Combine(Path.GetTempPath(), "barrage-balance-" + Guid.NewGuid().ToString("N")));

    public void Dispose()
    {
        try { Directory.Delete(_folder.Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void The_same_seeds_give_the_same_table_and_every_game_comes_to_an_end()
    {
        var first = BalanceRunner.Play(regularLevels: 2, runs: 2, firstSeed: 5, _folder);
        var second = BalanceRunner.Play(regularLevels: 2, runs: 2, firstSeed: 5, _folder);

        Assert.Equal(first, second);
        Assert.Equal(BalanceTable.Text(first), BalanceTable.Text(second));
        // Levels count from 1 and seeds from firstSeed, with the level as the outer loop: two runs
        // from seed 5 give seeds 5 and 6 for level 1, then again for level 2.
        Assert.Equal([(1, 5), (1, 6), (2, 5), (2, 6)], first.Select(r => (r.Level, r.Seed)));
        Assert.All(first, r => Assert.True(r.Seconds > 0 && r.Seconds < BalanceGame.TimeLimit));
        Assert.All(first, r => Assert.True(r.Shots > 0));
    }

    [Fact]
    public void The_run_prints_one_row_per_level_and_writes_one_csv_line_per_game()
    {
        using var output = new StringWriter();
        BalanceRunner.Run(runs: 1, firstSeed: 1, _folder, output, regularLevels: 2);

        var rows = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level", rows[0]);
        Assert.StartsWith("    1   ", rows[1]);
        Assert.StartsWith("    2   ", rows[2]);
        var csv = File.ReadAllLines(_folder.Combine(BalanceRunner.CsvName));
        Assert.Equal(BalanceTable.CsvHeader, csv[0]);
        // The header plus 2 levels × 1 run makes 3 lines.
        Assert.Equal(3, csv.Length);
        Assert.StartsWith("1,1,", csv[1]);
    }

    [Fact]
    public void Medians_of_an_even_count_are_the_mean_of_the_middle_two()
    {
        BalanceRun Game(bool won, double seconds, int shots) => new(3, 1, won, seconds, shots, 100, 50);
        // Sorted, the seconds are 10, 20, 30, 40, with median (20 + 30) / 2 = 25.0, and the shots
        // 4, 6, 8, 10, with median 7. The games are passed out of order, so the table has to sort
        // them itself.
        var text = BalanceTable.Text([Game(true, 10, 4), Game(false, 30, 8), Game(true, 20, 6), Game(true, 40, 10)]);

        Assert.Contains("    3   3/4       25.0      7    100           50", text);
    }
}
