using System.Collections;
using Barrage.Platform.Navigation;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Units;

/// <summary>A practice target of the first level: it walks for a while, then stands still for good.</summary>
public sealed class TutorialTroops : Component
{
    internal float timer;
    private SequenceHandle? stop;
    private Health? health;

    protected override void OnStart()
    {
        health = GetComponent<Health>();
        stop = StartSequence(Stop());
    }

    protected override void OnUpdate()
    {
        if (health is { dead: true }) StopSequence(stop);
    }

    private IEnumerator Stop()
    {
        yield return Wait.Seconds(timer);
        if (GetComponent<NavAgent>() is { } agent) agent.Speed = 0f;
    }
}
