using Barrage.Game.Content;
using System.Numerics;
using Barrage.Game.Authoring;
using Barrage.Game.Authoring.Battle;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Physics;
using Barrage.Testing;

namespace Barrage.Bench.Battle;

/// <summary>
/// The real play scene in a big battle: 500 live enemies of every kind advancing (or as many as asked,
/// on the same field), 20 allied gunner posts firing, 100 bullets in flight high above the field (or as many).
/// </summary>
internal static class BattleField
{
    public const int Enemies = 500;
    public const int Turrets = 20;
    public const int Bullets = 100;

    public static Harness Build(int enemies = Enemies, int turrets = Turrets, int bullets = Bullets)
    {
        var harness = new Harness(seed: 11);
        harness.Store.SetInt("Level", 6);
        harness.Store.SetInt("LevelIndex", 5);
        foreach (var kind in Enum.GetNames<UnitType>()) harness.Store.SetInt(kind, 1);
        harness.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        var scene = harness.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        harness.Frame();

        var templates = new UnitTemplates(GameContent.Shipped.Units);
        var random = new Random(3);
        var kinds = Enum.GetValues<UnitType>();
        var army = new List<UnitType>(enemies);
        for (var i = 0; i < enemies; i++)
        {
            // Mostly infantry, as the waves are, with some vehicles.
            var kind = i % 10 == 9 ? kinds[5 + i % 2] : kinds[i % 5];
            army.Add(kind);
            scene.Instantiate(templates.Units[kind], new Vector3(random.Next(-42, 43), 0, 35 + random.Next(0, 85)), null);
        }
        for (var i = 0; i < turrets; i++)
            scene.Instantiate(templates.AllyTurret, new Vector3(-38 + i * 4f, 0, 8 + (i % 2) * 4), null);
        // The field's shots are kept ready as a level keeps its largest wave's.
        var reserve = new ShotReserve(templates).Turrets(GameContent.Shipped.Units.AllyTurret, turrets);
        foreach (var kind in army) reserve.Units(kind, 1);
        reserve.BuildIn(scene);
        var bullet = templates.Bullets["allyRifle"];
        for (var i = 0; i < bullets; i++)
        {
            // High above the field, flying sideways: in flight for the whole iteration.
            var flying = scene.Instantiate(bullet, new Vector3(-40 + i * 0.8f, 30, 60), null);
            flying.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 4);
        }
        GameManager.Instance!.SetState(GameState.Play);
        harness.Frames(2);
        return harness;
    }
}
