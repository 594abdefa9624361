namespace Barrage.Platform.Services;

/// <summary>
/// The game cannot start on this machine as it is set up. The message is the one line the player
/// reads: what is wrong, where, and what to do.
/// </summary>
public sealed class SetupException(string message, Exception? cause = null) : Exception(message, cause);
