/*
 * Checks how level results are named and where they are sent. LevelEvents.Report looks for an
 * analytics service on the engine: a sink registered beforehand gets the event, and without one a
 * JsonLinesAnalytics is put in place that writes to the harness's data folder.
 */
using System.Text.Json;
using Barrage.Game.Analytics;
using Barrage.Platform.Services;
using Barrage.Testing;

namespace Barrage.Game.Tests.Levels;

public sealed class LevelEventsTests
{
    /// <summary>
    /// The number is padded with zeros to four digits but never cut: 7 gives level0007, while 12345
    /// keeps all five.
    /// </summary>
    [Theory]
    [InlineData(7, "level0007")]
    [InlineData(123, "level0123")]
    [InlineData(12345, "level12345")]
    public void Level_numbers_are_written_with_at_least_four_digits(int level, string expected) =>
        Assert.Equal(expected, LevelEvents.ProgressionName(level));

    [Fact]
    public void Without_a_registered_sink_events_become_json_lines_in_the_data_folder()
    {
        using var harness = new Harness();

        LevelEvents.Report(harness.Engine, LevelEventKind.complete, 7);
        LevelEvents.Report(harness.Engine, LevelEventKind.start, 8);

        Assert.IsType<JsonLinesAnalytics>(harness.Engine.Services.Find<IAnalyticsService>());
        // Read while the harness is still open, so each event must have reached the disk by the
        // time Report returns.
        var lines = File.ReadAllLines(Path.Combine(harness.DataDirectory, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("progression", first.RootElement.GetProperty("type").GetString());
        Assert.Equal("complete", first.RootElement.GetProperty("status").GetString());
        Assert.Equal("level0007", first.RootElement.GetProperty("progression").GetString());
    }

    [Fact]
    public void A_registered_sink_receives_the_events()
    {
        using var harness = new Harness();
        var sink = new RecordingAnalytics();
        harness.Engine.Services.Register<IAnalyticsService>(sink);

        LevelEvents.Report(harness.Engine, LevelEventKind.fail, 3);

        Assert.Equal([("fail", "level0003")], sink.Events);
        // A registered sink replaces the file instead of adding to it.
        Assert.False(File.Exists(Path.Combine(harness.DataDirectory, JsonLinesAnalytics.FileName)));
    }
}
