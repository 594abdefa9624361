using Barrage.Game.Authoring.AirSupport;
using Barrage.Game.Authoring.Mortar;
using Barrage.Game.Content;
using Barrage.Game.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Battle;

/// <summary>Puts the battle into the play scene: the level lists and the bonus levels' props, the roster's table and how far units look for targets.</summary>
public static class BattleAuthoring
{
    private static readonly Lock Gate = new();
    private static (GameContent Content, Installed Templates)? _shipped;

    public static void Install(GameObject managers, GameContent content)
    {
        var templates = TemplatesFor(content);
        var levels = managers.GetComponent<LevelManager>()!;
        levels.levels.AddRange(templates.Regular);
        levels.bonusLevels.AddRange(templates.Bonus);
        levels.bonusField = templates.BonusField;
        levels.randomIndex = content.Levels.RandomIndex;
        levels.hasBonusLevel = content.Levels.HasBonusLevel;
        var roster = managers.GetComponent<UnitManager>()!;
        roster.units.AddRange(templates.Units.Table());
        roster.firstLevelTroops = content.Levels.FirstLevelTroops;
        managers.Scene.GetSystem<TargetIndex>().SearchRadius = content.Units.SearchRadius;
    }

    /// <summary>Templates are recipes and can be shared by every scene of the process.</summary>
    private static Installed TemplatesFor(GameContent content)
    {
        lock (Gate)
        {
            if (_shipped is { } known && ReferenceEquals(known.Content, content)) return known.Templates;
            var units = new UnitTemplates(content.Units);
            // Mines and barrels burst like a shell that leaves no crater.
            var hazards = new HazardTemplates(BlastEffects.Explosion("ExplosionNoCrater", crater: null), content.Tuning.Hazards);
            // A bonus level's props are the field its scene lays out before drawing which bonus level to play.
            var installed = new Installed(units,
                [.. content.Levels.Regular.Select(l => LevelTemplates.Create(l, units, hazards, content.Economy.ContinueThreshold))],
                [.. content.Levels.Bonus.Select(l => LevelTemplates.Create(l, units, hazards: null, content.Economy.ContinueThreshold))],
                content.Levels.BonusHazards is { } shared ? HazardField.Field(shared, hazards) : null);
            _shipped = (content, installed);
            return installed;
        }
    }

    private sealed record Installed(UnitTemplates Units, Template[] Regular, Template[] Bonus, Template? BonusField);
}
