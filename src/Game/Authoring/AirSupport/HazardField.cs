using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>
/// Where the props stand: in the central lane the enemies walk up to the base, short of every
/// beach's shore and clear of every level's scenery, spawn points and the player's posts.
/// </summary>
internal static class HazardField
{
    public static readonly Vector3[] Mines = [new(-6f, 0f, 34f), new(7f, 0f, 28f), new(1f, 0f, 40f)];
    public static readonly Vector3[] Barrels = [new(-10f, 0f, 24f), new(9.5f, 0f, 37f), new(-9f, 0f, 25.5f)];
    public static readonly Vector3[] Crates = [new(-3.5f, 0f, 20f), new(5f, 0f, 17f)];
    public static readonly Vector3[] Coins = [new(-1.5f, 0f, 30f), new(0f, 0f, 31.5f), new(1.5f, 0f, 30f)];

    public static IEnumerable<Vector3> All => Mines.Concat(Barrels).Concat(Crates).Concat(Coins);

    public static void Place(Scene scene, HazardTemplates templates)
    {
        var field = scene.Create("Hazards");
        Spread(scene, field.Transform, templates.Mine, Mines);
        Spread(scene, field.Transform, templates.Barrel, Barrels);
        Spread(scene, field.Transform, templates.Crate, Crates);
        Spread(scene, field.Transform, templates.Coin, Coins);
    }

    private static void Spread(Scene scene, Transform field, Template template, Vector3[] spots)
    {
        for (var i = 0; i < spots.Length; i++)
        {
            var placed = scene.Instantiate(template, spots[i], Rotations.EulerDegrees(0f, 37f * i, 0f), field);
            placed.Name = $"{template.Name}{i}";
        }
    }
}
