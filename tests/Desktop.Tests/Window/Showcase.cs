/*
 * Builds the scenes that the render tests draw. AddMesh is the common step: soldiers, houses and
 * trees create a root at ground level and hang meshes on it in local coordinates, so moving the
 * root moves the whole figure. Battlefield puts these together with a light, an arc, a marker and
 * an explosion, then calls Hud, which lays out the interface through Ui. Positions are fixed
 * numbers without randomness of their own, and the render tests depend on several of them.
 */
using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Color = Barrage.Platform.Rendering.Color;
using Image = Barrage.Platform.UI.Image;

namespace Barrage.Desktop.Tests.Window;

/// <summary>Small scenes that show every kind of thing the renderer draws.</summary>
internal static class Showcase
{
    /// <summary>
    /// Gives the rotation that turns +z to the given direction with the y axis as up. The vector
    /// may have any length except zero and must not be vertical, since its cross product with the y
    /// axis would then vanish. For (0, 0, 1), right is +x and up is +y, which is the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        // Needs no normalizing: forward and right are unit vectors at right angles, so their cross
        // product has length 1.
        var up = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so the rows are the images of the x, y and z
        // axes: right, up, forward.
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>
    /// The target is a point, not a direction; it must differ from the position and not lie
    /// straight above or below it. The default of 50 is also written into the projection of the
    /// emission test, so change both together.
    /// </summary>
    public static Camera AddCamera(Scene scene, Vector3 position, Vector3 target, float fov = 50f)
    {
        var o = scene.Create("Main Camera");
        o.Transform.Position = position;
        o.Transform.Rotation = LookRotation(target - position);
        return o.AddComponent<Camera>(c => c.FieldOfView = fov);
    }

    /// <summary>
    /// Position, scale and rotation are relative to the parent, or to the world when there is none.
    /// The basic meshes are one unit in size, so scale reads as size: a box 0.7 high centred at
    /// 0.35 stands on the ground.
    /// </summary>
    public static MeshRenderer AddMesh(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Transform? parent = null, Quaternion? rotation = null)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        // A default Quaternion is all zeros and no rotation, so a missing one becomes the
        // identity.
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            // A new Material for each call lets a caller change one mesh, for instance by
            // switching on emission, without touching others of the same colour.
            r.SharedMaterial = new Material(color);
        });
    }

    /// <summary>A low-poly soldier of seven parts with an outline and a blob shadow.</summary>
    public static GameObject AddSoldier(Scene scene, Vector3 position, Color uniform, float yawDegrees, bool flash = false)
    {
        // The root sits at the feet, and the parts' heights count up from there.
        var root = scene.Create("Soldier");
        root.Transform.Position = position;
        // CreateFromAxisAngle takes radians, hence the conversion; 180 degrees turns the soldier's
        // +z to the world's -z, towards the battlefield camera.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        root.AddComponent<BlobShadow>(s => s.Radius = 0.7f);
        var skin = new Color(1f, 0.8f, 0.62f);
        var boots = new Color(0.25f, 0.22f, 0.2f);
        // Heights are centres: the legs reach from 0 to 0.7 and the torso from 0.65 to 1.35, so
        // they overlap by 0.05 and show no gap.
        var parts = new (string, Mesh, Vector3, Vector3, Color)[]
        {
            ("LegL", Mesh.Box, new(-0.17f, 0.35f, 0), new(0.26f, 0.7f, 0.3f), boots),
            ("LegR", Mesh.Box, new(0.17f, 0.35f, 0), new(0.26f, 0.7f, 0.3f), boots),
            ("Torso", Mesh.Box, new(0, 1.0f, 0), new(0.62f, 0.7f, 0.38f), uniform),
            ("ArmL", Mesh.Box, new(-0.42f, 1.0f, 0.05f), new(0.2f, 0.62f, 0.22f), uniform),
            ("ArmR", Mesh.Box, new(0.42f, 1.0f, 0.05f), new(0.2f, 0.62f, 0.22f), uniform),
            ("Head", Mesh.Sphere, new(0, 1.58f, 0), new(0.42f, 0.42f, 0.42f), skin),
            ("Helmet", Mesh.Cylinder, new(0, 1.78f, 0), new(0.5f, 0.14f, 0.5f), uniform * 0.7f),
        };
        foreach (var (name, mesh, at, size, color) in parts)
        {
            // Alpha is set to 1 here, so scaling the uniform colour for the helmet cannot make it
            // translucent.
            var r = AddMesh(scene, name, mesh, at, size, color.WithAlpha(1), root.Transform);
            r.Skinned = true;
            r.GameObject.AddComponent<Outline>();
            // The parts do not share a material, so the keyword has to be set on each of them.
            if (flash) r.Material.EnableKeyword(Material.EmissionKeyword);
        }
        return root;
    }

    /// <summary>A battlefield: ground, road, houses, trees, soldiers, a dotted arc, an explosion and a HUD.</summary>
    public static void Battlefield(Scene scene)
    {
        AddCamera(scene, new Vector3(0, 16, -20), new Vector3(0, 0, 6));
        var sun = scene.Create("Sun");
        // The direction slants downwards and need not have length 1, as LookRotation normalizes
        // it.
        sun.Transform.Rotation = LookRotation(new Vector3(0.4f, -1f, 0.5f));
        sun.AddComponent<DirectionalLight>();

        AddMesh(scene, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(80, 1, 80), new Color(0.45f, 0.72f, 0.35f));
        // With a thickness of 0.02 and its centre at 0.01, the road's top lies just above the
        // ground plane; at equal height the two surfaces would flicker through each other.
        AddMesh(scene, "Road", Mesh.Box, new Vector3(0, 0.01f, 10), new Vector3(5, 0.02f, 60), new Color(0.86f, 0.74f, 0.52f));
        House(scene, new Vector3(-8, 0, 8), new Color(0.9f, 0.35f, 0.3f));
        House(scene, new Vector3(8.5f, 0, 14), new Color(0.3f, 0.5f, 0.9f));
        // Even trees stand left at x = -12, -10 and -8, odd ones right at 10, 8 and 6, while z
        // runs from 2 to 22 in steps of 4.
        for (var i = 0; i < 6; i++) Tree(scene, new Vector3(i % 2 == 0 ? -12 + i : 11 - i, 0, 2 + i * 4));

        // The row runs from x = -3 to 3, and the middle soldier at x = 0 is the one that flashes.
        for (var i = 0; i < 5; i++) AddSoldier(scene, new Vector3(-3 + i * 1.5f, 0, 15), new Color(0.85f, 0.3f, 0.25f), 180, flash: i == 2);
        for (var i = 0; i < 3; i++) AddSoldier(scene, new Vector3(-2 + i * 2f, 0, -4), new Color(0.25f, 0.45f, 0.85f), 0);

        var arc = scene.Create("Arc").AddComponent<PolylineRenderer>(l =>
        {
            l.Style = PolylineStyle.Dotted;
            l.Width = 0.45f;
            l.Spacing = 0.8f;
            l.Color = new Color(1f, 0.95f, 0.3f);
        });
        // Dividing by 119 makes the 120 points run from t = 0 to exactly 1. The height starts at
        // 1, is 9.5 at t = 0.5 and ends at 0, so the curve goes from (0, 1, -3) to (4, 0, 17),
        // where the marker lies.
        arc.SetPoints(Enumerable.Range(0, 120).Select(i =>
        {
            var t = i / 119f;
            return new Vector3(4 * t, 1 + 9 * t * (1 - t) * 4 - t, -3 + 20 * t);
        }));
        // Shares x = 4 and z = 17 with the arc's end, so move both together; the alpha of 0.55
        // also puts a translucent mesh into the scene.
        AddMesh(scene, "Marker", Mesh.Cylinder, new Vector3(4, 0.05f, 17), new Vector3(3, 0.05f, 3), new Color(1f, 0.3f, 0.2f, 0.55f));

        var blast = scene.Create("Explosion");
        blast.Transform.Position = new Vector3(-2, 0.5f, 9);
        blast.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        // One burst for each of three looks. Glow lives 0.6 to 1.2 and smoke 1.5 to 2.5, so the
        // time run before drawing decides what is still visible.
        blast.AddComponent<ParticleEffect>(e => e
            .AddBurst(new ParticleBurst { Count = 40, Speed = new(1, 4), Size = new(0.8f, 1.6f), Lifetime = new(0.6f, 1.2f), ColorMin = new Color(1, 0.55f, 0.1f), ColorMax = new Color(1, 0.9f, 0.4f), EndSize = 0.4f, Look = ParticleLook.Glow, Drag = 2 })
            .AddBurst(new ParticleBurst { Count = 30, Speed = new(0.5f, 2), Size = new(1, 2), Lifetime = new(1.5f, 2.5f), ColorMin = new Color(0.3f, 0.3f, 0.3f, 0.7f), ColorMax = new Color(0.55f, 0.55f, 0.55f, 0.8f), EndSize = 2.2f, Look = ParticleLook.Smoke, Drag = 1.5f, Spread = 60 })
            .AddBurst(new ParticleBurst { Count = 16, Speed = new(4, 8), Size = new(0.15f, 0.3f), Lifetime = 2, Gravity = 1, ColorMin = new Color(0.4f, 0.3f, 0.2f), ColorMax = new Color(0.6f, 0.5f, 0.35f), EndSize = 1, Look = ParticleLook.Debris, Spread = 50 }));

        Hud(scene);
    }

    /// <summary>
    /// The walls fill heights 0 to 2.5, and the roof, 1.4 high around 3.2, starts exactly on top of
    /// them.
    /// </summary>
    private static void House(Scene scene, Vector3 at, Color roof)
    {
        var root = scene.Create("House");
        root.Transform.Position = at;
        root.AddComponent<BlobShadow>(s => s.Radius = 3.2f);
        AddMesh(scene, "Walls", Mesh.Box, new Vector3(0, 1.25f, 0), new Vector3(4, 2.5f, 3.5f), new Color(0.93f, 0.9f, 0.84f), root.Transform);
        AddMesh(scene, "Roof", Mesh.Cone, new Vector3(0, 3.2f, 0), new Vector3(4.6f, 1.4f, 4.2f), roof, root.Transform,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        // The wall's near face is at z = -1.75; the door reaches out to -1.785, so it shows in
        // front of the wall.
        AddMesh(scene, "Door", Mesh.Box, new Vector3(0, 0.7f, -1.76f), new Vector3(0.8f, 1.4f, 0.05f), new Color(0.45f, 0.3f, 0.2f), root.Transform);
    }

    /// <summary>
    /// The leaves begin at 0.9 and the trunk ends at 1.2, so the cone hides the trunk's top.
    /// </summary>
    private static void Tree(Scene scene, Vector3 at)
    {
        var root = scene.Create("Tree");
        root.Transform.Position = at;
        root.AddComponent<BlobShadow>(s => s.Radius = 1.3f);
        AddMesh(scene, "Trunk", Mesh.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.35f, 1.2f, 0.35f), new Color(0.5f, 0.34f, 0.22f), root.Transform);
        AddMesh(scene, "Leaves", Mesh.Cone, new Vector3(0, 2.2f, 0), new Vector3(1.8f, 2.6f, 1.8f), new Color(0.2f, 0.55f, 0.28f), root.Transform);
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with (0.5, 1) its top centre and (0.5, 0) its bottom
    /// centre, and the position is an offset from there, so negative y leads down from the top.
    /// Without a setup the graphic keeps its defaults.
    /// </summary>
    public static T Ui<T>(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action<T>? setup = null)
        where T : Graphic, new()
    {
        var o = scene.Create(name, parent);
        o.Layer = Layers.UI;
        o.AddComponent<UiRect>().Place(anchor, position, size);
        return o.AddComponent<T>(g => setup?.Invoke(g));
    }

    /// <summary>
    /// The render tests require at least five baked text lines, and this HUD has exactly five
    /// texts, so removing one breaks them.
    /// </summary>
    private static void Hud(Scene scene)
    {
        var canvas = scene.Create("HUD");
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var c = canvas.Transform;
        var top = new Vector2(0.5f, 1);
        var dark = new Color(0.1f, 0.14f, 0.2f, 0.8f);
        var outline = new Color(0.08f, 0.08f, 0.12f);

        Ui<Image>(scene, c, "TopBar", top, new Vector2(0, -40), new Vector2(1000, 150), i => { i.Color = dark; i.CornerRadius = 40; });
        Ui<Text>(scene, c, "Level", top, new Vector2(-250, -60), new Vector2(440, 110), t => { t.Content = "LEVEL 3"; t.FontSize = 78; t.Outline = outline; });
        Ui<Image>(scene, c, "Coin", top, new Vector2(170, -65), new Vector2(100, 100), i => i.Sprite = "coin");
        Ui<Text>(scene, c, "Coins", top, new Vector2(340, -60), new Vector2(240, 110), t =>
        {
            t.Content = "1,250"; t.FontSize = 70; t.Color = new Color(1f, 0.86f, 0.3f); t.Outline = outline; t.Alignment = TextAnchor.MiddleLeft;
        });

        var bar = new Vector2(0.5f, 1);
        // The back, the fill and the wave text use the same anchor, offset and size; moving the
        // bar means changing the three together.
        Ui<Image>(scene, c, "BarBack", bar, new Vector2(-120, -230), new Vector2(640, 56), i => { i.Color = new Color(0, 0, 0, 0.45f); i.CornerRadius = 28; });
        Ui<Image>(scene, c, "BarFill", bar, new Vector2(-120, -230), new Vector2(640, 56), i =>
        {
            i.Color = new Color(0.35f, 0.85f, 0.3f); i.CornerRadius = 28; i.Filled = true; i.FillAmount = 0.65f;
        });
        Ui<Text>(scene, c, "Wave", bar, new Vector2(-120, -230), new Vector2(640, 56), t => { t.Content = "WAVE 2/5"; t.FontSize = 40; t.Outline = outline; });
        Ui<Image>(scene, c, "MeterBack", bar, new Vector2(370, -240), new Vector2(150, 150), i => { i.Sprite = "ring"; i.Color = new Color(0, 0, 0, 0.4f); });
        // Lies exactly over the darker ring, which stays visible in the 0.3 of the circle left
        // unfilled.
        Ui<Image>(scene, c, "Meter", bar, new Vector2(370, -240), new Vector2(150, 150), i =>
        {
            i.Sprite = "ring"; i.Color = new Color(0.3f, 0.75f, 1f); i.Filled = true; i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.7f;
        });

        var bottom = new Vector2(0.5f, 0);
        var icons = new[] { "star", "lock", "hand", "gear", "upgrade", "key" };
        // Centres run from -375 to 375 in steps of 150, leaving 30 between icons 120 wide. The
        // lambda captures the loop variable itself, so setup has to run before i moves on; after
        // the loop, index 6 would be out of range.
        for (var i = 0; i < icons.Length; i++)
            Ui<Image>(scene, c, icons[i], bottom, new Vector2(-375 + i * 150, 420), new Vector2(120, 120), img => img.Sprite = icons[i]);

        var fire = Ui<Image>(scene, c, "FireButton", bottom, new Vector2(200, 180), new Vector2(420, 170), i => { i.Color = new Color(0.95f, 0.3f, 0.25f); i.CornerRadius = 50; });
        fire.GameObject.AddComponent<Button>();
        // The label is a child of the button, centred on it, and so follows when the button is
        // moved.
        Ui<Text>(scene, fire.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 150), t => { t.Content = "FIRE!"; t.FontSize = 84; t.Outline = outline; });

        var locked = Ui<Image>(scene, c, "LockedButton", bottom, new Vector2(-250, 180), new Vector2(360, 170), i => { i.Color = new Color(0.3f, 0.7f, 0.95f); i.CornerRadius = 50; });
        // Puts a button that cannot be pressed beside the active one, so the frame contains both
        // states.
        locked.GameObject.AddComponent<Button>(b => b.Interactable = false);
        Ui<Text>(scene, locked.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 150), t => { t.Content = "UPGRADE"; t.FontSize = 60; t.Outline = outline; });
    }
}
