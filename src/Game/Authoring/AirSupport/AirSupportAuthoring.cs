using Barrage.Game.Authoring.Mortar;
using Barrage.Game.Content;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>
/// Puts the air support and the battlefield's props into the play scene: the bomber with the spot
/// it covers, the line strike's aimer and the bomber button's controls. Bombs burst with the
/// mortar's own blast effects.
/// </summary>
internal static class AirSupportAuthoring
{
    public static void Install(Scene scene, GameManager manager, Transform hud, Tuning tuning, Template explosion, Template explosionNoCrater, Template splash)
    {
        // Bombs released onto one point fall through each other instead of bursting in the air.
        scene.GetSystem<PhysicsWorld>().IgnoreLayerCollision(MortarLayers.Shell, MortarLayers.Shell);
        var bomb = BombTemplates.Bomb(explosion, explosionNoCrater, splash);
        var marker = BombTemplates.StrikeMarker();

        var strikeTuning = tuning.AirStrike;
        var strike = scene.Create("AirStrike").AddComponent<AirStrike>(s =>
        {
            s.explsoionCount = strikeTuning.ExplsoionCount;
            s.radius = strikeTuning.Radius;
            s.explosionRadius = strikeTuning.ExplosionRadius;
            s.damage = strikeTuning.Damage;
            s.bombPrefab = bomb;
            s.indicatorPrefab = marker;
        });
        strike.Transform.Position = strikeTuning.Spot;
        manager.bomber = BomberPlane.Build(scene, strike);
        var line = tuning.BombLine;
        manager.bombAimer = BombAimer.Build(scene, manager, line.Start, line.BombCount, line.ExplosionRadius, line.Damage, bomb, marker, manager.GetComponent<LevelManager>()!);
        manager.limitBomber = strikeTuning.LimitBomber;
        AirStrikeControls.Build(manager, hud);
        var bombLine = manager.bombAimer.GetComponent<BombLine>()!;
        hud.GameObject.AddComponent<StrikeKeys>(keys =>
        {
            keys.bombLine = bombLine;
            keys.game = manager;
            keys.strike = manager;
        });
    }
}
