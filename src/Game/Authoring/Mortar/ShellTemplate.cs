using System.Numerics;
using Barrage.Game.Mortar;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>
/// The mortar round: a finned shell on a drag-free rigid body whose mass the arc assumes. It carries
/// the player's tag, so it collects the coins it flies through.
/// </summary>
internal static class ShellTemplate
{
    /// <summary>As wide as the arc's probe, so the shell meets the ground where the marker said.</summary>
    public const float ColliderRadius = MortarAction.ArcProbeRadius;

    private static readonly Color Body = Color.FromHex("#59623A");
    private static readonly Color Nose = Color.FromHex("#C9A227");
    private static readonly Color Fins = Color.FromHex("#3A3F2A");

    public static Template Build(float mass, Template explosion, Template explosionNoCrater, Template splash) => new("MortarShell", root =>
    {
        Round<MortarShell>(root, mass, ColliderRadius, explosion, explosionNoCrater, splash);

        // Modelled along +z, the way the shell flies.
        Parts.Shape(root.Transform, "Casing", Mesh.Capsule, Body, Vector3.Zero, new Vector3(0.2f, 0.17f, 0.2f), new Vector3(90f, 0f, 0f));
        Parts.Shape(root.Transform, "Fuze", Mesh.Cone, Nose, new Vector3(0f, 0f, 0.26f), new Vector3(0.12f, 0.12f, 0.12f), new Vector3(90f, 0f, 0f));
        Parts.Shape(root.Transform, "FinsA", Mesh.Box, Fins, new Vector3(0f, 0f, -0.24f), new Vector3(0.3f, 0.03f, 0.12f));
        Parts.Shape(root.Transform, "FinsB", Mesh.Box, Fins, new Vector3(0f, 0f, -0.24f), new Vector3(0.03f, 0.3f, 0.12f));
        BlastEffects.Trail(root.Transform);
    });

    /// <summary>
    /// What every round of the player's is: on the shells' layer with the player's tag, a drag-free
    /// ball body, and the burst with its three effects.
    /// </summary>
    public static void Round<T>(GameObject root, float mass, float colliderRadius, Template explosion, Template explosionNoCrater, Template splash)
        where T : BurstingRound, new()
    {
        root.Layer = MortarLayers.Shell;
        root.Tag = BattleLayers.PlayerTag;
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.Drag = 0f;
        });
        root.AddComponent<SphereCollider>().Radius = colliderRadius;
        root.AddComponent<T>(r =>
        {
            r.explosionPrefab = explosion;
            r.explosionNoCrater = explosionNoCrater;
            r.splashPrefab = splash;
        });
    }
}
