using System.Globalization;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Economy;

/// <summary>The level an upgrade has reached, on its shop card: "LV 3", or "LV 2/3" where it has a ceiling.</summary>
public sealed class UpgradeLevelTag : Component
{
    public UpgradeType type;

    /// <summary>The highest level, 0 for none.</summary>
    public int maxLevel;

    public Text text = null!;

    protected override void OnUpdate()
    {
        var level = StoredKeys.Named(type).Read(Engine.Store);
        var words = maxLevel > 0
            ? string.Create(CultureInfo.InvariantCulture, $"LV {level}/{maxLevel}")
            : string.Create(CultureInfo.InvariantCulture, $"LV {level}");
        if (text.Content != words) text.Content = words;
    }
}
