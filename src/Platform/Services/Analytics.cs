using System.Text.Json;

namespace Barrage.Platform.Services;

/// <summary>Where the game's analytics events go.</summary>
public interface IAnalyticsService
{
    /// <summary>A progression event: a named step (for example "level0007") and its status.</summary>
    void Progression(string status, string progression);
}

/// <summary>Appends each event as one JSON line to a file, flushed at once.</summary>
public sealed class JsonLinesAnalytics(string path) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Lock _gate = new();

    public string Path { get; } = path;

    public static JsonLinesAnalytics InDataFolder(DataFolder folder) => new(folder.Combine(FileName));

    public void Progression(string status, string progression)
    {
        var line = JsonSerializer.Serialize(new ProgressionLine("progression", status, progression, DateTime.UtcNow.ToString("O")),
            AnalyticsJson.Options);
        lock (_gate) File.AppendAllText(Path, line + "\n");
    }

    private sealed record ProgressionLine(string Type, string Status, string Progression, string Utc);
}

internal static class AnalyticsJson
{
    public static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}
