namespace Barrage.Game.Presentation;

/// <summary>The game's own haptic kinds.</summary>
public enum HapticTypes
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    Failure = 3,
    Success = 4,
}
