using System.Globalization;
using Barrage.Platform;
using Barrage.Platform.Services;

namespace Barrage.Game.Analytics;

/// <summary>The level events the game reports.</summary>
public enum LevelEventKind
{
    start = 0,
    fail = 1,
    complete = 2,
}

/// <summary>
/// Turns level events into progression events named "level" plus the level number in at least four
/// digits. The sink is the engine's analytics service; without one, a JSON-lines file in the data
/// folder is registered on first use.
/// </summary>
public static class LevelEvents
{
    public static void Report(Engine engine, LevelEventKind kind, int level) =>
        Sink(engine).Progression(kind.ToString(), ProgressionName(level));

    public static string ProgressionName(int level) => string.Format(CultureInfo.InvariantCulture, "level{0:D4}", level);

    public static IAnalyticsService Sink(Engine engine)
    {
        if (engine.Services.Find<IAnalyticsService>() is { } registered) return registered;
        var file = JsonLinesAnalytics.InDataFolder(engine.DataFolder);
        engine.Services.Register<IAnalyticsService>(file);
        return file;
    }
}
