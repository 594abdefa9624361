namespace Barrage.Game.Mortar;

/// <summary>Something on the field the player's blasts sweep up, as their rounds do when they touch it.</summary>
public interface IBlastPickup
{
    void Collect();
}
