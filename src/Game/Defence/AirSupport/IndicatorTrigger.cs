using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>Marks an air strike's ground marker; it has no behaviour of its own.</summary>
public sealed class IndicatorTrigger : Component;
