using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// An enemy that carries a gun: its weapon, hit points and stats, fetched at start, the nearest target
/// in sight, and the volley rhythm it fires by on its own delayed calls.
/// </summary>
public abstract class ArmedUnit : Component
{
    protected Weapon? weapon;
    protected Health? health;
    protected Stats? stats;
    protected Transform? target;
    internal int volleyCount;
    internal float timeBetweenShots;
    internal IGameState game = null!;
    private TargetIndex targets = null!;
    private readonly Volley volley;

    protected ArmedUnit() => volley = new Volley((seconds, then) => Invoke(nameof(volley), then, seconds));

    // The index is looked up once: every unit asks it for a target every frame.
    protected override void OnCreate()
    {
        game = SceneParts.Find<IGameState>(Scene);
        targets = Scene.GetSystem<TargetIndex>();
    }

    protected override void OnStart()
    {
        weapon = GetComponent<Weapon>();
        health = GetComponent<Health>();
        stats = GetComponent<Stats>();
    }

    protected Transform? NearestTarget() => targets.NearestInSight(Transform.Position, stats!.targetLayer);

    /// <summary>One shot when the rhythm allows it now: along the unit's facing, or along the muzzle's.</summary>
    protected void FireVolley(bool alongFacing)
    {
        if (volley.Fire(volleyCount, timeBetweenShots, stats!.reloadSpeed)) weapon?.Shoot(alongFacing);
    }
}
