using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>The coin wallet.</summary>
public sealed class CoinManager : Component;
