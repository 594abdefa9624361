using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>Upgrade levels and the values derived from them.</summary>
public sealed class UpgradeManager : Component;
