using System.Numerics;
using Barrage.Game.Authoring.Mortar;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>
/// Puts the air support and the battlefield's props into the play scene: the bomber with the spot
/// it covers, the line strike's aimer, the bomber button's controls and the mines, barrels, crates
/// and coins. Bombs, mines and barrels burst with the mortar's own blast effects.
/// </summary>
internal static class AirSupportAuthoring
{
    /// <summary>Enemy deaths that fill the air-strike meter.</summary>
    public const int LimitBomber = 10;

    /// <summary>The scatter strike covers the ground where the enemies stop to shoot at the base.</summary>
    public static readonly Vector3 StrikeSpot = new(0f, 0f, 32f);
    public const float StrikeRadius = 14f;
    public const int StrikeBombs = 12;
    public const float StrikeBlastRadius = 4f;
    public const float StrikeDamage = 80f;

    /// <summary>The line starts this far up the field, with its row of bombs centred on the base's axis.</summary>
    public static readonly Vector3 LineStart = new(-2f, 0f, 18f);
    public const int LineBombs = 5;
    public const float LineBlastRadius = 5f;
    public const float LineDamage = 80f;

    public static void Install(Scene scene, GameManager manager, Transform hud, Template explosion, Template explosionNoCrater, Template splash)
    {
        // Bombs released onto one point fall through each other instead of bursting in the air.
        scene.GetSystem<PhysicsWorld>().IgnoreLayerCollision(MortarLayers.Shell, MortarLayers.Shell);
        var bomb = BombTemplates.Bomb(explosion, explosionNoCrater, splash);
        var marker = BombTemplates.StrikeMarker();

        var strike = scene.Create("AirStrike").AddComponent<AirStrike>(s =>
        {
            s.explsoionCount = StrikeBombs;
            s.radius = StrikeRadius;
            s.explosionRadius = StrikeBlastRadius;
            s.damage = StrikeDamage;
            s.bombPrefab = bomb;
            s.indicatorPrefab = marker;
        });
        strike.Transform.Position = StrikeSpot;
        manager.bomber = BomberPlane.Build(scene, strike);
        manager.bombAimer = BombAimer.Build(scene, manager, LineStart, LineBombs, LineBlastRadius, LineDamage, bomb, marker, manager.GetComponent<LevelManager>()!);
        manager.limitBomber = LimitBomber;
        AirStrikeControls.Build(manager, hud);
        var line = manager.bombAimer.GetComponent<BombLine>()!;
        hud.GameObject.AddComponent<StrikeKeys>(keys =>
        {
            keys.bombLine = line;
            keys.game = manager;
            keys.strike = manager;
        });

        HazardField.Place(scene, new HazardTemplates(explosionNoCrater));
    }
}
