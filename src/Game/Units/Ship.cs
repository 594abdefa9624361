using System.Collections;
using Barrage.Platform.Maths;
using Barrage.Platform.Navigation;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Units;

/// <summary>
/// A landing boat: sails toward the world's -Z, and on touching the shore sets its passengers down
/// as ordinary infantry. The boat itself is never counted as an enemy.
/// </summary>
public sealed class Ship : Component
{
    public const float LandingDelay = 0.5f;
    public const float RemoveAfterLanding = 5f;

    internal bool go = true;
    private Stats? stats;
    private Health? health;
    public int unitCount;
    private Health[] troops = [];
    private bool landing;
    internal IGameState game = null!;

    protected override void OnCreate() => game = SceneParts.Find<IGameState>(Scene);

    protected override void OnStart()
    {
        stats = GetComponent<Stats>();
        health = GetComponent<Health>();
        troops = [.. GameObject.GetComponentsInChildren<Health>(includeInactive: true)];
        Transform.Rotation = Rotations.EulerDegrees(0f, 180f, 0f);
        foreach (var troop in troops)
            if (troop.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (health is { dead: true } && go) Sink();
        if (game.State is not (GameState.Play or GameState.Shot) || !go || health is { dead: true }) return;
        Transform.Position += Transform.Forward * ((stats?.movementSpeed ?? 0f) * Time.DeltaTime);
    }

    /// <summary>
    /// Sunk before landing: the troops still aboard go down with it and are reported dead, so the
    /// roster that counted them can still reach zero.
    /// </summary>
    private void Sink()
    {
        go = false;
        foreach (var troop in troops)
            if (troop != health && troop.Transform.IsChildOf(Transform)) troop.DealDamage(troop.currentHealth);
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        // A boat lands once: a sunk or landed boat touching more shore changes nothing.
        if (contact.OtherObject.CompareTag(BattleLayers.TerrainTag) && go && health is not { dead: true } && !landing)
        {
            landing = true;
            StartSequence(_stop());
        }
    }

    private IEnumerator _stop()
    {
        yield return Wait.Seconds(LandingDelay);
        var reports = Scene.GetSystem<EnemyReports>();
        foreach (var troop in troops)
        {
            if (troop.GetComponent<NavAgent>() is { } agent) agent.Enabled = true;
            reports.ReportLanding(troop.GameObject);
            troop.Transform.SetParent(null);
            troop.go = true;
        }
        if (health is not null) health.dead = true;
        go = false;
        Destroy(GameObject, RemoveAfterLanding);
    }
}
