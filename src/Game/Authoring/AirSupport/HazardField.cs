using System.Numerics;
using Barrage.Game.Content;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>Puts a level's mines, barrels, crates and coins where its hazard set says.</summary>
internal static class HazardField
{
    public static void Place(Transform level, HazardSet set, HazardTemplates templates)
    {
        var field = level.GameObject.Scene.Create("Hazards", level);
        Spread(field.Transform, templates.Mine, set.Mines);
        Spread(field.Transform, templates.Barrel, set.Barrels);
        Spread(field.Transform, templates.Crate, set.Crates);
        Spread(field.Transform, templates.Coin, set.Coins);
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
