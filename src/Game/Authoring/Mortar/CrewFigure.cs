/*
 * Assembles a soldier as a small tree of pivots, with the visible shapes hung from them so that
 * turning a pivot swings the whole limb. The legs are siblings of the body rather than its
 * children, so a torso lean leaves them standing, and a crouch has to lower all three. The clips
 * in CrewAnimations key these pivots by name and position, so a change to either must be made in
 * both places.
 */
using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>
/// A crew soldier from primitives, standing on its object's origin and facing +z. Animations reach
/// its joints by path: "Body" (hips, carries the torso, head and arms), "Body/ArmLeft",
/// "Body/ArmRight" (shoulders), "LegLeft", "LegRight" (hips joints).
/// </summary>
internal static class CrewFigure
{
    /// <summary>
    /// Also the standing height in the clips. The boot's underside is 0.86 below the hip, which
    /// puts it at ground level; a new height needs new leg shapes.
    /// </summary>
    public const float HipHeight = 0.85f;

    private static readonly Color Uniform = Color.FromHex("#5E7D3A");
    private static readonly Color Trousers = Color.FromHex("#4A6230");
    private static readonly Color Helmet = Color.FromHex("#3F5428");
    private static readonly Color Skin = Color.FromHex("#F0C39A");
    private static readonly Color Boots = Color.FromHex("#3A2E24");

    public static void Build(Transform soldier)
    {
        // The clips repeat these 0.13 offsets in their leg keys.
        foreach (var (name, x) in new[] { ("LegLeft", -0.13f), ("LegRight", 0.13f) })
        {
            var leg = Parts.Pivot(soldier, name, new Vector3(x, HipHeight, 0f));
            // Centred half its length down, so its top sits on the pivot and it turns at the hip.
            Parts.Shape(leg.Transform, "Thigh", Mesh.Box, Trousers, new Vector3(0f, -0.38f, 0f), new Vector3(0.2f, 0.76f, 0.22f), skinned: true);
            Parts.Shape(leg.Transform, "Boot", Mesh.Box, Boots, new Vector3(0f, -0.8f, 0.05f), new Vector3(0.22f, 0.12f, 0.32f), skinned: true);
        }

        var body = Parts.Pivot(soldier, "Body", new Vector3(0f, HipHeight, 0f));
        Parts.Shape(body.Transform, "Torso", Mesh.Capsule, Uniform, new Vector3(0f, 0.36f, 0f), new Vector3(0.5f, 0.34f, 0.34f), skinned: true);
        Parts.Shape(body.Transform, "Head", Mesh.Sphere, Skin, new Vector3(0f, 0.86f, 0f), new Vector3(0.3f, 0.32f, 0.3f), skinned: true);
        Parts.Shape(body.Transform, "Helmet", Mesh.Sphere, Helmet, new Vector3(0f, 0.95f, -0.01f), new Vector3(0.38f, 0.24f, 0.4f), skinned: true);

        foreach (var (name, x) in new[] { ("ArmLeft", -0.32f), ("ArmRight", 0.32f) })
        {
            var arm = Parts.Pivot(body.Transform, name, new Vector3(x, 0.62f, 0f));
            Parts.Shape(arm.Transform, "Sleeve", Mesh.Box, Uniform, new Vector3(0f, -0.25f, 0f), new Vector3(0.14f, 0.52f, 0.15f), skinned: true);
            Parts.Shape(arm.Transform, "Hand", Mesh.Sphere, Skin, new Vector3(0f, -0.55f, 0f), new Vector3(0.12f, 0.12f, 0.12f), skinned: true);
        }
    }
}
