using System.Numerics;
using Barrage.Game.Authoring.Battle;
using Barrage.Game.Content;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Battle;

/// <summary>
/// Once a battle has run long enough for every reusable round and effect to have been made, its frames
/// make no garbage: shots, tracers, hits, sparks, contacts, volleys and flashes all reuse what they had.
/// Shipped templates on the real play scene, on an open field with no waves; nobody dies, so the
/// exchange of fire goes on unchanged.
/// </summary>
public sealed class SteadyFireTests
{
    // Well past a round's and a spark's lifetime: by then each is made as often as it will ever be needed at once.
    private const float WarmUpSeconds = 45f;
    private const int MeasuredFrames = 600;

    // The physics engine's own contact tables still grow now and then as contacts peak: a little slack,
    // far below what even 20 bytes for each of the hundred shots of the stretch would add.
    private const long PhysicsSlack = 2048;

    [Fact]
    public void A_steady_exchange_of_fire_allocates_nothing_per_frame()
    {
        using var h = PlayScene.Start(4, prepare: PlayScene.SeenAll, seed: 3);
        PlayScene.OpenFlatField(h);
        var templates = new UnitTemplates(GameContent.Shipped.Units);
        var fighters = new List<Health>();
        for (var i = 0; i < 2; i++) fighters.Add(Place(h, templates.AllyTurret, new Vector3(-6 + i * 12, 0, 10)));
        for (var i = 0; i < 4; i++) fighters.Add(Place(h, PlayScene.Manager.unitManager.GetUnitTypeOf(UnitType.soldier, false)!, new Vector3(-9 + i * 6, 0, 24)));
        h.Seconds(WarmUpSeconds);
        var hitsBefore = fighters.Sum(f => f.maxHealth - f.currentHealth);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Play, PlayScene.Manager.gameState);
        Assert.True(fighters.Sum(f => f.maxHealth - f.currentHealth) > hitsBefore, "no shot landed while measured");
        Assert.All(fighters, f => Assert.False(f.dead));
        Assert.True(allocated < PhysicsSlack, $"{allocated} bytes allocated over {MeasuredFrames} frames");
        Assert.Equal(0, h.Engine.HookFailures);
    }

    /// <summary>A fighter from a shipped template with hit points enough for the whole test.</summary>
    private static Health Place(Harness h, Template template, Vector3 at)
    {
        var health = h.Scene.Instantiate(template, at, Quaternion.Identity).GetComponent<Health>()!;
        health.maxHealth = health.currentHealth = 1e6f;
        return health;
    }
}
