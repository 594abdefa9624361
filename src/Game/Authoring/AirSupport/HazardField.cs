using System.Numerics;
using Barrage.Game.Content;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>Puts mines, barrels, crates and coins where a hazard set says.</summary>
internal static class HazardField
{
    private const string Name = "Hazards";

    /// <summary>The set as part of a level.</summary>
    public static void Place(Transform level, HazardSet set, HazardTemplates templates) =>
        Lay(level.GameObject.Scene.Create(Name, level).Transform, set, templates);

    /// <summary>The set as a field of its own, laid out in the scene apart from any level.</summary>
    public static Template Field(HazardSet set, HazardTemplates templates) => new(Name, root => Lay(root.Transform, set, templates));

    private static void Lay(Transform field, HazardSet set, HazardTemplates templates)
    {
        Spread(field, templates.Mine, set.Mines);
        Spread(field, templates.Barrel, set.Barrels);
        Spread(field, templates.Crate, set.Crates);
        Spread(field, templates.Coin, set.Coins);
    }

    private static void Spread(Transform field, Template template, IReadOnlyList<Vector3> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var placed = field.GameObject.Scene.Instantiate(template, spots[i], Rotations.EulerDegrees(0f, 37f * i, 0f), field);
            placed.Name = $"{template.Name}{i}";
        }
    }
}
