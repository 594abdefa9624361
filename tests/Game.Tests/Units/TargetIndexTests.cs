/*
 * Tests the target index against a plain reference answer: a physics sphere query followed by a
 * scan for the nearest living health. Random scenes are filled, queried, disturbed and queried
 * again, and each answer must be the very collider the reference picks. A small hand-made scene
 * then pins down ties, death and range. Scene, changes and queries draw from one seeded generator,
 * so the order of the random calls decides what each case contains.
 */
using System.Numerics;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Units;

public sealed class TargetIndexTests
{
    /// <summary>
    /// Shared by objects and queries, so queries ask for layers that may really be occupied.
    /// Changing its length or order changes the scenes drawn from each seed.
    /// </summary>
    private static readonly int[] SceneLayers = [BattleLayers.Enemy, BattleLayers.Ally, BattleLayers.Terrain, Layers.Default];

    /// <summary>The rule as written: every collider the sphere touches, skip those without a living health, keep the nearest, first found on ties.</summary>
    private static Collider? QueryAndScan(PhysicsWorld world, Vector3 centre, float radius, LayerMask mask)
    {
        Collider? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var collider in world.OverlapSphere(centre, radius, mask))
        {
            // Rejects both a missing health and a dead one in a single pattern.
            if (collider.GetComponent<Health>() is not { dead: false }) continue;
            // Measured to the object's position, not to the collider's surface or offset centre. A
            // collider can touch the sphere while its position lies outside the radius, and it
            // still counts.
            var distance = Vector3.Distance(centre, collider.Transform.Position);
            // Strictly less, so on equal distances the collider met first stays. With <= the last
            // one would win.
            if (distance < bestDistance)
            {
                best = collider;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Objects on whole-number spots (so many stand at exactly equal distances), of every collider
    /// kind with offsets and scales, some without health, some on other layers.
    /// </summary>
    private static void Populate(Scene scene, Random random, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var o = scene.Create($"Thing{i}");
            o.Layer = SceneLayers[random.Next(SceneLayers.Length)];
            // The upper bound of Next is exclusive: x runs from -40 to 40, y from 0 to 2 and z
            // from -20 to 119.
            o.Transform.Position = new Vector3(random.Next(-40, 41), random.Next(0, 3), random.Next(-20, 120));
            if (random.Next(4) == 0) o.Transform.LocalScale = new Vector3(random.Next(1, 4));
            switch (random.Next(3))
            {
                case 0: o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(random.Next(1, 5), random.Next(1, 3), random.Next(1, 5)); b.IsTrigger = random.Next(2) == 0; }); break;
                case 1: o.AddComponent<SphereCollider>(s => { s.Radius = random.Next(1, 4) * 0.5f; s.Center = new Vector3(0, random.Next(0, 3), 0); }); break;
                default: o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 2f; c.Center = new Vector3(random.Next(-1, 2), 1, 0); }); break;
            }
            if (random.Next(5) > 0) o.AddComponent<Health>(h => h.maxHealth = 10f);
            // Moves about a third of the objects by half a unit after their components were added,
            // so a position noted at that moment would be out of date.
            if (random.Next(3) == 0) o.Transform.Position += Vector3.UnitX * 0.5f;
        }
    }

    private static void AssertSameAnswers(Scene scene, Random random, int queries)
    {
        var world = scene.GetSystem<PhysicsWorld>();
        var index = scene.GetSystem<TargetIndex>();
        for (var q = 0; q < queries; q++)
        {
            var centre = new Vector3(random.Next(-50, 51), random.Next(0, 3), random.Next(-30, 130));
            // From 200, which spans the field, down to 5, where many queries find little or
            // nothing; null must then match null.
            var radius = new[] { 200f, 30f, 12f, 5f }[random.Next(4)];
            var mask = LayerMask.Of(SceneLayers[random.Next(SceneLayers.Length)]);
            // One query in four adds a second draw, which may repeat the same layer and leave the
            // mask as it was.
            if (random.Next(4) == 0) mask = mask.With(SceneLayers[random.Next(SceneLayers.Length)]);

            var expected = QueryAndScan(world, centre, radius, mask);
            var actual = index.Nearest(centre, radius, mask);
            Assert.True(expected == actual, $"query {q} from {centre} r {radius}: expected {expected?.GameObject.Name}, got {actual?.GameObject.Name}");
        }
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 1000)]
    [InlineData(3, 40)]
    public void The_index_answers_exactly_as_the_query_and_scan_rule_on_random_scenes(int seed, int objects)
    {
        BattleLayers.Define();
        var random = new Random(seed);
        using var harness = new Harness(seed);
        var scene = harness.Start(s => Populate(s, random, objects));
        harness.Frame();
        AssertSameAnswers(scene, random, 400);

        // Between frames things die, move, switch their colliders off, and new ones arrive.
        var healths = scene.FindAll<Health>();
        // Sets the flag directly instead of dealing damage, so the index has to read the flag
        // itself. The remainders overlap on purpose of coverage: health 36 dies (36 % 3 = 0),
        // moves (36 % 5 = 1) and is switched off (36 % 11 = 3).
        foreach (var health in healths.Where((_, i) => i % 3 == 0)) health.dead = true;
        foreach (var health in healths.Where((_, i) => i % 5 == 1)) health.Transform.Position += new Vector3(random.Next(-5, 6), 0, random.Next(-5, 6));
        foreach (var collider in scene.FindAll<Collider>().Where((_, i) => i % 7 == 2)) collider.Enabled = false;
        foreach (var health in healths.Where((_, i) => i % 11 == 3)) health.GameObject.SetActive(false);
        // Adds a quarter more objects, 75 for the 300 case, after the index has already answered
        // queries.
        Populate(scene, random, objects / 4);
        harness.Frame();
        AssertSameAnswers(scene, random, 400);
    }

    [Fact]
    public void Of_two_targets_at_the_same_distance_the_one_created_first_wins()
    {
        BattleLayers.Define();
        using var harness = new Harness();
        var scene = harness.Start(s =>
        {
            // Right and Left both stand 10 from the origin and Far stands 30 away, so creation
            // order alone decides between the first two.
            foreach (var (name, x) in new[] { ("Right", 10f), ("Left", -10f), ("Far", 0f) })
            {
                var o = s.Create(name);
                o.Layer = BattleLayers.Ally;
                o.Transform.Position = new Vector3(x, 0, name == "Far" ? 30 : 0);
                o.AddComponent<SphereCollider>();
                o.AddComponent<Health>(h => h.maxHealth = 1f);
            }
        });
        var index = scene.GetSystem<TargetIndex>();
        var mask = LayerMask.Of(BattleLayers.Ally);

        Assert.Equal("Right", index.Nearest(Vector3.Zero, 200f, mask)?.GameObject.Name);
        // 5 damage against 1 point kills Right, and no frame runs before the next query: a death
        // must count at once.
        harness.Find("Right").GetComponent<Health>()!.DealDamage(5f);
        Assert.Equal("Left", index.Nearest(Vector3.Zero, 200f, mask)?.GameObject.Name);
        // Left is alive at distance 10, but its collider does not reach into a sphere of radius 8.
        Assert.Null(index.Nearest(Vector3.Zero, 8f, mask));
    }
}
