using Barrage.Game.Content;
using Barrage.Platform.Services;

namespace Barrage.Game.Autoplay.Balance;

/// <summary>
/// <c>--balance N</c>: the bot plays every regular level N times, seeds counted up from the first,
/// each game from a fresh store set up by the upgrade plan; prints the table and writes balance.csv.
/// </summary>
internal static class BalanceRunner
{
    public const string CsvName = "balance.csv";

    public static IReadOnlyList<BalanceRun> Play(int regularLevels, int runs, int firstSeed, DataFolder folder)
    {
        var results = new List<BalanceRun>();
        for (var level = 1; level <= regularLevels; level++)
            for (var i = 0; i < runs; i++)
                results.Add(new BalanceGame(level, firstSeed + i, folder).Play());
        return results;
    }

    /// <summary>Plays, prints and writes the CSV; <paramref name="regularLevels"/> defaults to every shipped one.</summary>
    public static void Run(int runs, int firstSeed, DataFolder folder, TextWriter output, int? regularLevels = null)
    {
        var results = Play(regularLevels ?? GameContent.Shipped.Levels.Regular.Count, runs, firstSeed, folder);
        output.Write(BalanceTable.Text(results));
        var path = folder.Combine(CsvName);
        File.WriteAllText(path, BalanceTable.Csv(results));
        output.WriteLine($"runs written to {path}");
    }
}
