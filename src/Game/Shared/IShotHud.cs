namespace Barrage.Game.Shared;

/// <summary>What a shot shows on the HUD: the reload indicator and the level-1 hold and release hints.</summary>
public interface IShotHud
{
    /// <summary>Starts (or restarts from empty) the reload indicator for a reload of <paramref name="t"/> seconds.</summary>
    void FillImage(float t);

    /// <summary>Hint: hold to charge.</summary>
    void Tutorial02();

    /// <summary>Hint: release to fire.</summary>
    void Tutorial03();

    /// <summary>The shot is away: no hint.</summary>
    void Tutorial04();
}
