/*
 * Holds the recipes for four battlefield props, each pairing a collider and a behaviour component
 * with a model built from simple shapes. Damage, radius, hit points and coin amounts come from the
 * tuning, and the blast is passed in, so both belong to the instance; the label and particle
 * templates are static and shared by all instances. Barrels and crates block paths and take damage
 * through Hurtable, while mines and coins are triggers without hit points. FloatingText and Burst
 * make the effect templates that crates and coins hand to their components.
 */
using System.Numerics;
using Barrage.Game.Authoring.Mortar;
using Barrage.Game.Content;
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Units;
using Barrage.Platform.Animation;
using Barrage.Platform.Navigation;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>
/// The battlefield's props as templates: land mines, exploding barrels, coin crates and coins, with
/// their payout, break and pickup effects. Mines and barrels burst with the mortar's no-crater blast.
/// </summary>
internal sealed class HazardTemplates(Template blast, HazardTuning tuning)
{
    // Long enough for the frame check that follows the death; then the broken body goes.
    private const float BrokenBodyTime = 0.2f;

    /// <summary>
    /// Keep the colours above the static effect templates further down: static initialisers run in
    /// textual order, and those templates read Gold, Wood and WoodDark at once, so they would pick
    /// up unset colours if they came first.
    /// </summary>
    private static readonly Color MineBody = Color.FromHex("#4C5A36");
    private static readonly Color MineCap = Color.FromHex("#2E3524");
    private static readonly Color Fuse = Color.FromHex("#E8242B");
    private static readonly Color BarrelRed = Color.FromHex("#D6362B");
    private static readonly Color BarrelRim = Color.FromHex("#8E1E17");
    private static readonly Color Hazard = Color.FromHex("#FFD23F");
    private static readonly Color Wood = Color.FromHex("#C98C4B");
    private static readonly Color WoodDark = Color.FromHex("#8A5A2B");
    private static readonly Color Gold = Color.FromHex("#FFC531");
    private static readonly Color GoldDark = Color.FromHex("#D08A12");

    public Template Mine { get; } = new("LandMine", root =>
    {
        // A trigger reports contact without blocking movement. The sphere spans heights -0.6 to
        // 1.2, far above the flat model, and no NavObstacle is added, so paths are not steered
        // around a mine.
        root.AddComponent<SphereCollider>(c => { c.Radius = 0.9f; c.IsTrigger = true; c.Center = new Vector3(0f, 0.3f, 0f); });
        root.AddComponent<LandMine>(m =>
        {
            m.damage = tuning.Mine.Damage;
            m.radius = tuning.Mine.Radius;
            m.explosionParticle = blast;
        });
        Parts.Shape(root.Transform, "Body", Mesh.Cylinder, MineBody, new Vector3(0f, 0.07f, 0f), new Vector3(0.9f, 0.14f, 0.9f));
        Parts.Shape(root.Transform, "Cap", Mesh.Cylinder, MineCap, new Vector3(0f, 0.16f, 0f), new Vector3(0.5f, 0.06f, 0.5f));
        Parts.Shape(root.Transform, "Fuse", Mesh.Sphere, Fuse, new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.12f, 0.16f));
    });

    public Template Barrel { get; } = new("ExplodingBarrel", root =>
    {
        // The capsule stands on the ground and ends at 1.3, the height of the drum, so the two
        // must change together.
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 1.3f; c.Center = new Vector3(0f, 0.65f, 0f); });
        // Twice the collider's radius, which keeps paths half a unit clear of the barrel's side.
        root.AddComponent<NavObstacle>(o => { o.Shape = NavObstacleShape.Circle; o.Radius = 1f; });
        Hurtable(root, tuning.Barrel.HitPoints);
        root.AddComponent<ExplodingBarrel>(b =>
        {
            b.damage = tuning.Barrel.Damage;
            b.radius = tuning.Barrel.Radius;
            b.explosionParticle = blast;
        });
        root.AddComponent<BlobShadow>(s => s.Radius = 0.75f);
        Parts.Shape(root.Transform, "Drum", Mesh.Cylinder, BarrelRed, new Vector3(0f, 0.65f, 0f), new Vector3(0.9f, 1.3f, 0.9f));
        foreach (var y in new[] { 0.05f, 0.25f, 1.05f, 1.25f })
            Parts.Shape(root.Transform, "Rim", Mesh.Cylinder, BarrelRim, new Vector3(0f, y, 0f), new Vector3(0.95f, 0.08f, 0.95f));
        // Slightly wider than the drum (0.93 against 0.9) so that the band shows on its surface;
        // the rims are wider still at 0.95.
        Parts.Shape(root.Transform, "Stripe", Mesh.Cylinder, Hazard, new Vector3(0f, 0.65f, 0f), new Vector3(0.93f, 0.22f, 0.93f));
        Parts.Shape(root.Transform, "Lid", Mesh.Cylinder, BarrelRim, new Vector3(0f, 1.31f, 0f), new Vector3(0.8f, 0.03f, 0.8f));
        Parts.Shape(root.Transform, "Bung", Mesh.Cylinder, BarrelRim, new Vector3(0.22f, 1.34f, 0.1f), new Vector3(0.14f, 0.05f, 0.14f));
    });

    public Template Crate { get; } = new("Crate", root =>
    {
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.2f, 1.2f, 1.2f); c.Center = new Vector3(0f, 0.6f, 0f); });
        // The collider is 1.2 wide, so this footprint leaves a margin of 0.4 on each side.
        root.AddComponent<NavObstacle>(o => o.Size = new Vector3(2f, 1.2f, 2f));
        Hurtable(root, tuning.Crate.HitPoints);
        root.AddComponent<Crate>(c =>
        {
            // Copied into a collection of the crate's own, so changes made there do not reach the
            // shared tuning.
            c.randomCoins = [.. tuning.Crate.RandomCoins];
            c.coinUpParticle = CoinUp;
            c.particle = Splinters;
        });
        root.AddComponent<BlobShadow>(s => s.Radius = 1f);
        Cosmetics.Vary(Parts.Shape(root.Transform, "Box", Mesh.ChamferedBox, Wood, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f)), hue: 0.02f, value: 0.12f);
        foreach (var (name, position, scale) in CrateBoards)
            Parts.Shape(root.Transform, name, Mesh.Box, WoodDark, position, scale);
        // Turned to face -z and set just proud of the front board: the disc reaches z = -0.635,
        // the board -0.63. A thicker board would hide it.
        Parts.Shape(root.Transform, "CoinMark", Mesh.Cylinder, Gold, new Vector3(0f, 0.6f, -0.62f), new Vector3(0.45f, 0.03f, 0.45f), new Vector3(90f, 0f, 0f));
    });

    /// <summary>Degrees per second a field coin turns.</summary>
    public const int CoinSpin = 180;

    public Template Coin { get; } = new("Coin", root =>
    {
        // A trigger box from the ground up to 1.6, fixed on the root, so the bobbing of the model
        // does not move the pickup area.
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.4f, 1.6f, 1.4f); c.Center = new Vector3(0f, 0.8f, 0f); c.IsTrigger = true; });
        root.AddComponent<Coin>(c =>
        {
            c.increaseText = PlusOne;
            c.particle = Sparkle;
            c.showText = true;
            c.showParticle = true;
        });
        var model = Parts.Pivot(root.Transform, "Model", new Vector3(0f, 0.8f, 0f));
        // The model bobs and flies up when taken; the spinner inside it turns all the while.
        var spinner = Parts.Pivot(model.Transform, "Spinner", Vector3.Zero);
        // The spin needs a node of its own, because the pickup clip writes the model's rotation
        // and would otherwise compete with it.
        Cosmetics.Spin(spinner, CoinSpin);
        Parts.Shape(spinner.Transform, "Face", Mesh.Cylinder, Gold, Vector3.Zero, new Vector3(0.8f, 0.1f, 0.8f), new Vector3(90f, 0f, 0f));
        Parts.Shape(spinner.Transform, "Rim", Mesh.Cylinder, GoldDark, Vector3.Zero, new Vector3(0.86f, 0.08f, 0.86f), new Vector3(90f, 0f, 0f));
        Parts.Shape(spinner.Transform, "Mark", Mesh.Box, GoldDark, Vector3.Zero, new Vector3(0.14f, 0.42f, 0.14f));
        // The Move keys are whole local positions, so their 0.8 repeats the height of the model's
        // pivot and must change with it. The bob starts and ends at 0.8, which lets its two-second
        // loop close without a jump. No transition joins the states, so the pickup has to be
        // started by its state name. PickUpTime must stay above 0.15 to keep the scale keys in
        // order. The component's full name is needed here because plain Coin would mean the
        // template property above.
        model.AddComponent<Animator>().Controller = new AnimatorController()
            .State("Spin", new Clip(loop: true)
                .Move("", (0f, new Vector3(0f, 0.8f, 0f)), (1f, new Vector3(0f, 1f, 0f)), (2f, new Vector3(0f, 0.8f, 0f))))
            .State(Defence.Hazards.Coin.PickUpState, new Clip(ease: Ease.Smooth)
                .Move("", (0f, new Vector3(0f, 0.8f, 0f)), (Defence.Hazards.Coin.PickUpTime, new Vector3(0f, 3f, 0f)))
                .Rotate("", (0f, Vector3.Zero), (Defence.Hazards.Coin.PickUpTime, new Vector3(0f, 720f, 0f)))
                .Scale("", (0f, 1f), (0.15f, 1.4f), (Defence.Hazards.Coin.PickUpTime, 0f)));
    });

    /// <summary>
    /// Each board is centred just outside a face of the box, which ends at 0.6 to the sides and 1.2
    /// on top, so it is partly sunk in and partly raised: the top board runs from 1.18 to 1.24.
    /// Both posts stand at the front corners, on the -z side.
    /// </summary>
    private static readonly (string Name, Vector3 Position, Vector3 Scale)[] CrateBoards =
    [
        ("BoardTop", new(0f, 1.21f, 0f), new(1.24f, 0.06f, 0.3f)),
        ("BoardFront", new(0f, 0.6f, -0.61f), new(1.24f, 0.25f, 0.04f)),
        ("BoardBack", new(0f, 0.6f, 0.61f), new(1.24f, 0.25f, 0.04f)),
        ("PostLeft", new(-0.61f, 0.6f, -0.61f), new(0.08f, 1.22f, 0.08f)),
        ("PostRight", new(0.61f, 0.6f, -0.61f), new(0.08f, 1.22f, 0.08f)),
    ];

    /// <summary>The crate's payout: a label over the crate, its amount filled in by the crate (first child of the first child).</summary>
    private static readonly Template CoinUp = FloatingText("CoinUp", "", Gold, lifetime: null);

    /// <summary>The coin's "+1", left to fade on its own.</summary>
    private static readonly Template PlusOne = FloatingText("PlusOne", "+1", Gold, lifetime: 0.8f);

    private static readonly Template Splinters = Burst("Splinters", new ParticleBurst
    {
        Count = 22, Lifetime = new(0.6f, 1.1f), Speed = new(2.5f, 5f), Size = new(0.1f, 0.25f), ColorMin = Wood, ColorMax = WoodDark,
        Direction = Vector3.UnitY, Spread = 70f, Gravity = 0.8f, EndSize = 0.8f, Look = ParticleLook.Debris,
    });

    private static readonly Template Sparkle = Burst("Sparkle", new ParticleBurst
    {
        Count = 16, Lifetime = new(0.3f, 0.6f), Speed = new(1.5f, 3.5f), Size = new(0.12f, 0.22f), ColorMin = Gold, ColorMax = Color.White,
        Direction = Vector3.UnitY, Spread = 80f, Drag = 2f, EndSize = 0.2f,
    });

    /// <summary>Hit points that count for no side: no kill, no roster, no air-strike meter.</summary>
    private static void Hurtable(GameObject root, float hitPoints) => root.AddComponent<Health>(h =>
    {
        h.enemy = false;
        h.maxHealth = hitPoints;
        h.bodyDisappearTime = BrokenBodyTime;
    });

    /// <summary>
    /// A null lifetime adds no TimedRemoval, so whoever spawns such a label has to remove it. The
    /// nesting of root, Label and Amount is relied on by the crate, which reaches the text by child
    /// position; put nothing ahead of either child.
    /// </summary>
    private static Template FloatingText(string name, string text, Color color, float? lifetime) => new(name, root =>
    {
        if (lifetime is { } seconds) root.AddComponent<TimedRemoval>().lifetime = seconds;
        var label = root.Scene.Create("Label", root.Transform);
        label.Layer = Layers.UI;
        label.AddComponent<UiRect>().SizeDelta = new Vector2(320f, 140f);
        label.AddComponent<Canvas>().SortOrder = -1;
        label.AddComponent<FloatingLabel>();
        Ui.Label(label.Transform, "Amount", text, 96f, r => r.Stretch(), color);
    });

    private static Template Burst(string name, params ParticleBurst[] bursts) => new(name, root =>
    {
        // The object lasts until the slowest particle of the latest burst can have ended: a delay
        // of 0.5 and lifetimes up to 1.1 give 1.6 seconds. At least one burst is required, since
        // Max throws on an empty list.
        root.AddComponent<TimedRemoval>().lifetime = bursts.Max(b => b.Delay + b.Lifetime.Max);
        var effect = root.AddComponent<ParticleEffect>();
        foreach (var burst in bursts) effect.AddBurst(burst);
    });
}
