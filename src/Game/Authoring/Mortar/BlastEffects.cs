using System.Numerics;
using Barrage.Game.Mortar;
using Barrage.Game.Presentation;
using Barrage.Platform.Audio;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>
/// The mortar's flashes, smoke, blasts and craters. Blasts and craters are built at unit size: the
/// shell scales them by its blast radius, and particle speeds and sizes follow the scale.
/// </summary>
internal static class BlastEffects
{
    private static readonly Color Flash = Color.FromHex("#FFF3B0");
    private static readonly Color Fire = Color.FromHex("#FFB22E");
    private static readonly Color Ember = Color.FromHex("#F2561D");
    private static readonly Color SmokeDark = Color.FromHex("#4A4744C8");
    private static readonly Color SmokeLight = Color.FromHex("#9A948CB0");
    private static readonly Color Dirt = Color.FromHex("#6B4B2E");
    private static readonly Color DirtDark = Color.FromHex("#3E2B1C");
    private static readonly Color Dust = Color.FromHex("#B59A74A0");
    private static readonly Color DustPale = Color.FromHex("#D2C2A680");
    private static readonly Color TrailSmoke = Color.FromHex("#E4E0DA70");
    private static readonly Color TrailHaze = Color.FromHex("#C9C4BC48");
    private static readonly Color Foam = Color.FromHex("#F4FBFFE6");
    private static readonly Color Spray = Color.FromHex("#9FD8F0C8");

    /// <summary>The muzzle's flash and smoke, played at each shot; they wait for their cue.</summary>
    public static ParticleEffect[] Muzzle(Transform muzzle)
    {
        var flash = Effect(muzzle, "MuzzleFlash", playOnEnable: false,
            new ParticleBurst { Count = 24, Lifetime = new(0.08f, 0.2f), Speed = new(3f, 8f), Size = new(0.25f, 0.55f), ColorMin = Flash, ColorMax = Fire, Direction = Vector3.UnitZ, Spread = 22f, Drag = 4f, EndSize = 0.2f },
            new ParticleBurst { Count = 3, Lifetime = new(0.06f, 0.1f), Speed = new(0f, 0.2f), Size = new(0.7f, 0.9f), ColorMin = Flash, ColorMax = Flash, EndSize = 1.3f });
        var smoke = Effect(muzzle, "MuzzleSmoke", playOnEnable: false,
            new ParticleBurst { Count = 16, Lifetime = new(1.2f, 2.2f), Speed = new(0.6f, 2.2f), Size = new(0.3f, 0.6f), ColorMin = SmokeLight, ColorMax = SmokeDark, Direction = Vector3.UnitZ, Spread = 40f, Drag = 1.6f, Gravity = -0.04f, EndSize = 3f, Look = ParticleLook.Smoke });
        return [flash, smoke];
    }

    /// <summary>Golden sparks rising round the mortar post when one of its upgrades is bought.</summary>
    public static ParticleEffect Upgrade(Transform post) => Effect(post, "UpgradeSparkle", playOnEnable: false,
        new ParticleBurst { Count = 40, Lifetime = new(0.7f, 1.3f), Speed = new(1.5f, 3.5f), Size = new(0.12f, 0.25f), ColorMin = Flash, ColorMax = Fire, Direction = Vector3.UnitY, Spread = 50f, Drag = 1.5f, Gravity = -0.05f, EndSize = 0.3f });

    /// <summary>A blast; with a crater for hits on the terrain.</summary>
    public static Template Explosion(string name, Template? crater)
    {
        // One clip for every blast of this kind: synthesising it per blast cost 160 KB each time.
        var sound = SoundPresets.Explosion();
        return new Template(name, root => BuildExplosion(root, crater, sound));
    }

    private static void BuildExplosion(GameObject root, Template? crater, AudioClip sound)
    {
        var location = Parts.Pivot(root.Transform, "CraterLocation", new Vector3(0f, -0.12f, 0f));
        root.AddComponent<SoundSource>();
        root.AddComponent<Explosion_Mortar_80mm>(e =>
        {
            e.explosionSound = sound;
            e.crater = crater;
            e.craterLocation = location.Transform;
        });
        Effect(root.Transform, "Fireball", playOnEnable: true,
            new ParticleBurst { Count = 6, Lifetime = new(0.18f, 0.32f), Speed = new(0f, 0.3f), Size = new(1.3f, 1.9f), ColorMin = Flash, ColorMax = Fire, EndSize = 1.4f },
            new ParticleBurst { Count = 50, Lifetime = new(0.45f, 0.95f), Speed = new(1f, 2.8f), Size = new(0.4f, 0.8f), ColorMin = Fire, ColorMax = Ember, Drag = 2.5f, Gravity = -0.08f, EndSize = 0.35f });
        Effect(root.Transform, "Debris", playOnEnable: true,
            new ParticleBurst { Count = 18, Lifetime = new(0.8f, 1.4f), Speed = new(2.5f, 4.5f), Size = new(0.08f, 0.18f), ColorMin = Dirt, ColorMax = DirtDark, Direction = Vector3.UnitY, Spread = 55f, Gravity = 0.7f, EndSize = 1f, Look = ParticleLook.Debris },
            new ParticleBurst { Count = 6, Lifetime = new(1f, 1.6f), Speed = new(3.5f, 6f), Size = new(0.2f, 0.32f), ColorMin = DirtDark, ColorMax = Dirt, Direction = Vector3.UnitY, Spread = 40f, Gravity = 0.9f, EndSize = 1f, Look = ParticleLook.Debris });
        // Dust thrown out low along the ground, the part of a blast that reads from far away.
        Effect(root.Transform, "Dust", playOnEnable: true,
            new ParticleBurst { Count = 16, Lifetime = new(0.9f, 1.6f), Speed = new(2f, 3.6f), Size = new(0.5f, 0.8f), ColorMin = Dust, ColorMax = DustPale, Direction = Vector3.UnitY, Spread = 86f, Drag = 2.4f, Gravity = 0.02f, EndSize = 2.6f, Look = ParticleLook.Smoke });
        Effect(root.Transform, "Smoke", playOnEnable: true,
            new ParticleBurst { Delay = 0.06f, Count = 20, Lifetime = new(1.6f, 3f), Speed = new(0.3f, 1.1f), Size = new(0.45f, 0.8f), ColorMin = SmokeDark, ColorMax = SmokeLight, Direction = Vector3.UnitY, Spread = 75f, Drag = 1.2f, Gravity = -0.03f, EndSize = 2.4f, Look = ParticleLook.Smoke });
    }

    /// <summary>A round landing in the sea: the same bang, a white column of water and spray, no crater.</summary>
    public static Template Splash()
    {
        var sound = SoundPresets.Explosion();
        return new Template("Splash", root =>
        {
            root.AddComponent<SoundSource>();
            root.AddComponent<Explosion_Mortar_80mm>(e =>
            {
                e.explosionSound = sound;
                e.craterLocation = root.Transform;
            });
            Effect(root.Transform, "Column", playOnEnable: true,
                new ParticleBurst { Count = 60, Lifetime = new(0.9f, 1.6f), Speed = new(4.5f, 8f), Size = new(0.6f, 1.1f), ColorMin = Foam, ColorMax = Spray, Direction = Vector3.UnitY, Spread = 12f, Gravity = 0.9f, EndSize = 1.8f, Look = ParticleLook.Smoke });
            Effect(root.Transform, "Spray", playOnEnable: true,
                new ParticleBurst { Count = 30, Lifetime = new(0.5f, 1f), Speed = new(2f, 4f), Size = new(0.1f, 0.22f), ColorMin = Foam, ColorMax = Spray, Direction = Vector3.UnitY, Spread = 65f, Gravity = 0.8f, EndSize = 0.6f, Look = ParticleLook.Debris });
            Effect(root.Transform, "Ring", playOnEnable: true,
                new ParticleBurst { Count = 24, Lifetime = new(1.2f, 2f), Speed = new(1.5f, 2.5f), Size = new(0.6f, 0.9f), ColorMin = Foam, ColorMax = Foam, Direction = Vector3.UnitY, Spread = 88f, Drag = 2f, EndSize = 2.6f, Look = ParticleLook.Smoke });
        });
    }

    /// <summary>A scorched dish of earth, sized by the blast that made it.</summary>
    public static Template Crater() => new("Crater", root =>
    {
        Parts.Shape(root.Transform, "Rim", Mesh.Sphere, Dirt, Vector3.Zero, new Vector3(1.9f, 0.1f, 1.9f));
        Parts.Shape(root.Transform, "Scorch", Mesh.Sphere, DirtDark, new Vector3(0f, 0.01f, 0f), new Vector3(1.4f, 0.12f, 1.4f));
    });

    /// <summary>
    /// A thin, faint smoke trail behind a shell in flight: narrower than the shell where it leaves
    /// it, spreading and thinning out as it fades, so a close follow view does not see a column.
    /// </summary>
    public static void Trail(Transform shell)
    {
        var trail = Effect(shell, "Trail", playOnEnable: true,
            new ParticleBurst { Count = 1, Lifetime = new(0.45f, 0.7f), Speed = new(0f, 0.08f), Size = new(0.05f, 0.08f), ColorMin = TrailSmoke, ColorMax = TrailHaze, EndSize = 3f, Look = ParticleLook.Smoke });
        trail.Loop = true;
        trail.Duration = 0.03f;
    }

    private static ParticleEffect Effect(Transform parent, string name, bool playOnEnable, params ParticleBurst[] bursts)
    {
        var effect = parent.GameObject.Scene.Create(name, parent).AddComponent<ParticleEffect>();
        effect.PlayOnEnable = playOnEnable;
        foreach (var burst in bursts) effect.AddBurst(burst);
        return effect;
    }
}
