using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Presentation;

/// <summary>Rocks its object gently back and forth about where it was placed: surf and swell on the sea.</summary>
public sealed class Swell : Component
{
    /// <summary>Largest offset from the resting place, either way.</summary>
    public Vector3 reach;

    /// <summary>Seconds of one full swing.</summary>
    public float period = 4f;

    /// <summary>Where in its swing the object starts, in radians.</summary>
    public float phase;

    private Vector3 rest;

    protected override void OnStart() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        if (period <= 0) return;
        Transform.LocalPosition = rest + reach * MathF.Sin((float)(Time.Now * MathF.Tau / period) + phase);
    }
}
