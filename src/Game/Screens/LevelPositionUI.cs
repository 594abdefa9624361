using Barrage.Game.Levels;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>One marker of the level map: its number, one of four badges and a tint.</summary>
public sealed class LevelPositionUI : Component
{
    internal Text levelText = null!;
    internal GameObject current = null!;
    internal GameObject beaten = null!;
    internal GameObject boss = null!;
    internal GameObject locked = null!;
    internal Color currentColor;

    /// <summary>Tint of a locked level's marker.</summary>
    internal Color beatenColor;

    /// <summary>Tint of a beaten level's marker and of a boss level's marker.</summary>
    internal Color lockedColor;

    /// <summary>Sets the marker up as the marker of level <paramref name="level"/>, against the stored level.</summary>
    public void SetupText(int level)
    {
        var stored = SceneParts.Find<LevelManager>(Scene).GetLevel();
        levelText.Content = LevelMapNumbering.Label(level);
        if (level % LevelMapNumbering.PerRow == 0)
        {
            boss.SetActive(true);
            Tint(lockedColor);
        }
        else if (stored > level)
        {
            beaten.SetActive(true);
            Tint(lockedColor);
        }
        else if (stored < level)
        {
            locked.SetActive(true);
            Tint(beatenColor);
        }
        if (stored == level)
        {
            current.SetActive(true);
            Tint(currentColor);
        }
    }

    private void Tint(Color color) => GetComponent<Image>()!.Color = color;
}
