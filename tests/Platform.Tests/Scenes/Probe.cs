/*
 * Turns component hooks into text lines such as "p.create", so a test can check lifecycle order by
 * comparing a list. Probes given the same Journal interleave their lines in call order, and Label
 * tells them apart.
 */
using System.Collections;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Platform.Tests.Scenes;

/// <summary>Records every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "p";

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnFixedStep() => Note("fixed");
    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// Never ends by itself, so the caller must stop it; the wait precedes the first "tick".
    /// </summary>
    public IEnumerator Ticker(float seconds)
    {
        while (true)
        {
            yield return Wait.Seconds(seconds);
            Note("tick");
        }
    }
}
