namespace Barrage.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons held for one fixed step: velocity changes by F / m x the step.</summary>
    Force,

    /// <summary>An acceleration held for one fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum: velocity changes by J / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
