using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>The roster of live enemies and the wave-completion rule.</summary>
public sealed class UnitManager : Component;
