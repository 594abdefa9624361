using Barrage.Game.Mortar;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>A falling bomb of either air strike: it bursts like a mortar shell at its first contact with anything.</summary>
public sealed class AirBomb : BurstingRound;
