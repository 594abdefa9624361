using System.Numerics;
using Barrage.Game.Content.Battle;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using static Barrage.Game.Authoring.Battle.ModelKit;

namespace Barrage.Game.Authoring.Battle;

/// <summary>
/// What surrounds and marks the playing field without taking part in play: land to the horizon, a
/// ring of hills behind a tree line so the field's edge never shows at any window shape, worn
/// tracks on the ground, and for beaches a sand strip, a shore with moving foam and rolling crests.
/// Nothing here collides; every piece shares a few colours so it draws in a few batched calls.
/// </summary>
internal static class Scenery
{
    private const float Lift = 0.025f;

    public static void Build(Transform level, LevelData data)
    {
        var root = Pivot(level, "Scenery", Vector3.Zero).Transform;
        // A fixed seed: a level looks the same every time it is played.
        var random = new Random(data.Name.Length * 7919 + data.SpawnPoints.Count);
        var look = SceneryLook.For(data.Environment);
        var landEnd = data.ShoreZ ?? Battlefield.MaxZ;

        Part(root, "Land", Mesh.Box, look.Land, new Vector3(0f, -1.05f, landEnd - 300f), new Vector3(700f, 2f, 600f));
        Tracks(root, data, look);
        Hills(root, random, look, farEnd: data.ShoreZ is null);
        if (data.ShoreZ is { } shore) Shore(root, shore);
    }

    /// <summary>Worn tracks from each spawn point toward the base, the way the enemies come.</summary>
    private static void Tracks(Transform root, LevelData data, SceneryLook look)
    {
        var end = data.BasePosition + new Vector3(0f, 0f, 14f);
        foreach (var spawn in data.SpawnPoints.Where((_, i) => i % 2 == 0))
        {
            var from = new Vector3(spawn.X, 0f, MathF.Min(spawn.Z, (data.ShoreZ ?? Battlefield.MaxZ) - 2f));
            var along = end - from;
            var length = along.Length();
            if (length < 1f) continue;
            var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            Part(root, "Track", Mesh.Box, look.Track, (from + end) / 2f + Vector3.UnitY * (Lift + 0.005f), new Vector3(1.8f, 0.02f, length), new Vector3(0f, yaw, 0f));
        }
    }

    private static void Hills(Transform root, Random random, SceneryLook look, bool farEnd)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            for (var z = Battlefield.MinZ - 30f; z < Battlefield.MaxZ + 40f; z += Between(random, 14f, 20f))
            {
                var x = side * (Battlefield.HalfWidth + Between(random, 18f, 30f));
                Hill(root, random, look, new Vector3(x, 0f, z));
            }
            for (var z = Battlefield.MinZ - 10f; z < Battlefield.MaxZ + 20f; z += Between(random, 5f, 8f))
                Tree(root, random, look, new Vector3(side * (Battlefield.HalfWidth + Between(random, 3f, 9f)), 0f, z));
        }
        if (!farEnd) return;
        for (var x = -Battlefield.HalfWidth - 30f; x <= Battlefield.HalfWidth + 30f; x += Between(random, 16f, 22f))
            Hill(root, random, look, new Vector3(x, 0f, Battlefield.MaxZ + Between(random, 25f, 40f)));
        for (var x = -Battlefield.HalfWidth; x <= Battlefield.HalfWidth; x += Between(random, 6f, 9f))
            Tree(root, random, look, new Vector3(x, 0f, Battlefield.MaxZ + Between(random, 6f, 12f)));
    }

    private static void Hill(Transform root, Random random, SceneryLook look, Vector3 at)
    {
        var width = Between(random, 22f, 36f);
        var height = Between(random, 7f, 14f);
        Part(root, "Hill", Mesh.Cone, look.Hills[random.Next(look.Hills.Length)], at + Vector3.UnitY * (height / 2f - 0.5f), new Vector3(width, height, width * Between(random, 0.7f, 1f)));
    }

    private static void Tree(Transform root, Random random, SceneryLook look, Vector3 at)
    {
        var height = Between(random, 4f, 7f);
        Part(root, "Tree", Mesh.Cone, look.Trees[random.Next(look.Trees.Length)], at + Vector3.UnitY * (height / 2f), new Vector3(height * 0.55f, height, height * 0.55f));
    }

    /// <summary>Wet sand along the water's edge and two lines of foam that wash up and back.</summary>
    private static void Shore(Transform root, float shore)
    {
        Part(root, "WetSand", Mesh.Box, Color.FromHex("#D9BE80"), new Vector3(0f, Lift, shore - 2.5f), new Vector3(Battlefield.HalfWidth * 4f, 0.02f, 5f));
        for (var i = 0; i < 2; i++)
        {
            var foam = Part(root, "Foam", Mesh.Box, i == 0 ? Color.White : Color.FromHex("#CDEBF7"), new Vector3(0f, -0.08f, shore + 1f + i * 4f), new Vector3(Battlefield.HalfWidth * 4f, 0.05f, 1.1f - i * 0.4f));
            foam.AddComponent<Swell>(s =>
            {
                s.reach = new Vector3(0f, 0f, 1.2f + i);
                s.period = 3.2f + i * 1.1f;
                s.phase = i * 1.7f;
            });
        }
        // Crests rolling toward the shore, thinner and further apart out to sea.
        for (var i = 0; i < 6; i++)
        {
            var crest = Part(root, "Swell", Mesh.Box, Color.FromHex(i % 2 == 0 ? "#5BB6E6" : "#3C9AD8"),
                new Vector3(0f, -0.09f, shore + 10f + i * 9f), new Vector3(Battlefield.HalfWidth * 4f, 0.04f, 2.2f - i * 0.25f));
            crest.AddComponent<Swell>(s =>
            {
                s.reach = new Vector3(0f, 0f, 3f);
                s.period = 4.5f + i * 0.6f;
                s.phase = i * 1.3f;
            });
        }
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

/// <summary>The colours of one setting's surroundings.</summary>
internal sealed record SceneryLook(Color Land, Color Track, Color[] Hills, Color[] Trees)
{
    public static SceneryLook For(EnvironmentType environment) => environment switch
    {
        EnvironmentType.Snowy => new(Color.FromHex("#CFDBE8"), Color.FromHex("#93A5BB"), [Color.FromHex("#EEF4F9"), Color.FromHex("#C9D6E2")], [Color.FromHex("#2F5E4A"), Color.FromHex("#3B6F57")]),
        EnvironmentType.beach => new(Color.FromHex("#E6CF94"), Color.FromHex("#DCC48A"), [Color.FromHex("#8DB25A"), Color.FromHex("#77A04C")], [Color.FromHex("#3E8E3A"), Color.FromHex("#4E9F45")]),
        EnvironmentType.desert => new(Color.FromHex("#D7AE6E"), Color.FromHex("#C9A064"), [Color.FromHex("#D9A662"), Color.FromHex("#C48E4E")], [Color.FromHex("#6E9B3E"), Color.FromHex("#7FA84A")]),
        _ => new(Color.FromHex("#74B653"), Color.FromHex("#A3A865"), [Color.FromHex("#5E9E47"), Color.FromHex("#6DAD52")], [Color.FromHex("#2F7A35"), Color.FromHex("#3E8E3A")]),
    };
}
