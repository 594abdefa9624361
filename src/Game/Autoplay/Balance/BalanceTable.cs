/*
 * Turns finished balance runs into two strings and leaves printing and saving to the caller. The
 * text table condenses each level to wins and medians, while the CSV keeps every run in the order
 * given.
 */
using System.Globalization;
using System.Text;

namespace Barrage.Game.Autoplay.Balance;

/// <summary>The runs summed up per level, as a text table and as one CSV line per run.</summary>
internal static class BalanceTable
{
    /// <summary>
    /// Column order must match the fields Csv writes.
    /// </summary>
    public const string CsvHeader = "level,seed,won,seconds,shots,coins,base_health_left";

    public static string Text(IReadOnlyList<BalanceRun> runs)
    {
        var text = new StringBuilder();
        text.AppendLine("level  wins   median s  shots  coins  base left %");
        foreach (var level in runs.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var games = level.ToList();
            // Invariant culture keeps the decimal point whatever the machine's locale; in the CSV
            // a decimal comma would split a field.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.Key,5}  {games.Count(g => g.Won),2}/{games.Count,-2}  {Median(games, g => g.Seconds),8:0.0}  {Median(games, g => g.Shots),5:0}  {Median(games, g => g.Coins),5:0}  {Median(games, g => g.BaseHealthLeft),11:0}"));
        }
        return text.ToString();
    }

    public static string Csv(IEnumerable<BalanceRun> runs)
    {
        var csv = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in runs)
            csv.Append(string.Create(CultureInfo.InvariantCulture, $"{r.Level},{r.Seed},{(r.Won ? 1 : 0)},{r.Seconds:0.00},{r.Shots},{r.Coins},{r.BaseHealthLeft}\n"));
        return csv.ToString();
    }

    /// <summary>
    /// Needs at least one run, which grouping guarantees. An even count averages the middle two: 1,
    /// 3, 5, 9 gives 4.
    /// </summary>
    private static double Median(List<BalanceRun> games, Func<BalanceRun, double> value)
    {
        var sorted = games.Select(value).Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
