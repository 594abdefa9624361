using System.Numerics;
using Barrage.Game.Authoring.Battle.Content;
using Barrage.Game.Economy;
using Barrage.Game.Levels;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Battle;

/// <summary>Puts the battle into the play scene: the level lists, the roster's table and the gunner posts.</summary>
public static class BattleAuthoring
{
    /// <summary>Where the player's gunner posts stand around the base, in the order they are bought.</summary>
    private static readonly Vector3[] GunnerPosts = [new(-9, 0, 5), new(9, 0, 5), new(-16, 0, 2), new(16, 0, 2)];

    private static readonly Lock Gate = new();
    private static (BattleContent Content, Installed Templates)? _shipped;

    /// <summary>Fills the managers on <paramref name="managers"/> from the shipped content (read and checked once).</summary>
    public static void Install(GameObject managers) => Install(managers, BattleContent.Shipped);

    public static void Install(GameObject managers, BattleContent content)
    {
        var templates = TemplatesFor(content);
        var levels = managers.GetComponent<LevelManager>()!;
        levels.levels.AddRange(templates.Regular);
        levels.bonusLevels.AddRange(templates.Bonus);
        levels.randomIndex = content.Levels.RandomIndex;
        levels.hasBonusLevel = content.Levels.HasBonusLevel;
        managers.GetComponent<UnitManager>()!.units.AddRange(templates.Units.Table());

        var upgrades = managers.GetComponent<UpgradeManager>()!;
        foreach (var spot in GunnerPosts)
        {
            var post = managers.Scene.Instantiate(templates.Units.AllyTurret, spot, Quaternion.Identity);
            post.SetActive(false);
            upgrades.gunners.Add(post);
        }
    }

    /// <summary>Templates are recipes and can be shared by every scene of the process.</summary>
    private static Installed TemplatesFor(BattleContent content)
    {
        lock (Gate)
        {
            if (_shipped is { } known && ReferenceEquals(known.Content, content)) return known.Templates;
            var units = new UnitTemplates(content.Units);
            var installed = new Installed(units,
                [.. content.Levels.Regular.Select(l => LevelTemplates.Create(l, units))],
                [.. content.Levels.Bonus.Select(l => LevelTemplates.Create(l, units))]);
            _shipped = (content, installed);
            return installed;
        }
    }

    private sealed record Installed(UnitTemplates Units, Template[] Regular, Template[] Bonus);
}
