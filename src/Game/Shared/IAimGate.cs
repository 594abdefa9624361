namespace Barrage.Game.Shared;

/// <summary>Who the finger belongs to: a drag that may end in a shot, or the air strike being aimed.</summary>
public interface IAimGate
{
    /// <summary>True while a drag may end in a shot: set by the aiming, cleared when a shot is released.</summary>
    bool ClickedOnPlay { get; set; }

    /// <summary>The air strike is being aimed; the mortar's aiming waits meanwhile.</summary>
    bool BombAiming { get; }
}
