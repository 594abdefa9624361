using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// Gives a body a little spin and hop the moment it dies, so it tumbles instead of standing stiff.
/// Switched off until the death, so living units cost nothing here.
/// </summary>
public sealed class Topple : Component
{
    /// <summary>Adds the solid shape the fallen body rests on, to the object given; living units need none.</summary>
    internal Action<GameObject>? corpse;

    protected override void OnCreate()
    {
        Enabled = false;
        if (GetComponent<Health>() is { } health) health.Died += Fall;
    }

    private void Fall()
    {
        if (corpse is not null)
        {
            var body = Scene.Create("Body", Transform);
            body.Layer = BattleLayers.Body;
            corpse(body);
        }
        Enabled = true;
    }

    protected override void OnFixedStep()
    {
        Enabled = false;
        if (GetComponent<Rigidbody>() is not { IsKinematic: false } body) return;
        var random = Engine.Random;
        body.AngularVelocity += new Vector3(random.Range(-4f, 4f), random.Range(-2f, 2f), random.Range(-4f, 4f));
        body.Velocity += new Vector3(0f, random.Range(1f, 3f), 0f);
    }
}
