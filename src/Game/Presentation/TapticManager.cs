using Barrage.Platform.Scenes;

namespace Barrage.Game.Presentation;

/// <summary>Haptic feedback.</summary>
public sealed class TapticManager : Component;
