namespace Barrage.Game.Economy;

/// <summary>The gun whose aim the range upgrade raises: it knows whether one more level still lifts the aim.</summary>
public interface IRangeLimit
{
    /// <summary>Whether buying range level <paramref name="level"/> would let the aim rise higher than the level before it.</summary>
    bool RangeLevelChangesAim(UpgradeManager upgrades, int level);
}
