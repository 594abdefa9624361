/*
 * Keeps the NavAgent and the animator's Moving flag in step: Go starts both and Stop halts both,
 * skipping whichever is absent or not yet fetched by OnStart.
 */
using System.Numerics;
using Barrage.Platform.Animation;
using Barrage.Platform.Navigation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>Walks an infantry unit over the walkable grid and tells its animation whether it moves.</summary>
public sealed class Movement : Component
{
    public const string MovingParameter = "Moving";

    private Animator? animator;
    private NavAgent? agent;

    protected override void OnStart()
    {
        animator = GameObject.GetComponentInChildren<Animator>();
        agent = GetComponent<NavAgent>();
        // Copied once at start, so later changes to movementSpeed do not reach the agent.
        if (agent is not null && GetComponent<Stats>() is { } stats) agent.Speed = stats.movementSpeed;
    }

    public void Go(Vector3 destination)
    {
        // Lifts the halt an earlier Stop left.
        agent?.Resume();
        agent?.SetDestination(destination);
        animator?.SetBool(MovingParameter, true);
    }

    public void Stop()
    {
        agent?.Stop();
        animator?.SetBool(MovingParameter, false);
    }
}
