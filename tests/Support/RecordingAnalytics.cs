/*
 * Appends each progression call to a list in call order and exposes that same list read-only, so
 * it also shows later events.
 */
using Barrage.Platform.Services;

namespace Barrage.Testing;

/// <summary>Keeps every event; tests read them back.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<(string Status, string Progression)> _events = [];

    public IReadOnlyList<(string Status, string Progression)> Events => _events;

    public void Progression(string status, string progression) => _events.Add((status, progression));
}
