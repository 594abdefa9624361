using System.Numerics;
using Barrage.Game.Authoring.Mortar;
using Barrage.Game.Defence.AirSupport;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>The air bomb and the ring that marks where one will fall.</summary>
internal static class BombTemplates
{
    public const float BombMass = 5f;
    public const float BombColliderRadius = 0.35f;

    private static readonly Color Casing = Color.FromHex("#3F4A33");
    private static readonly Color Band = Color.FromHex("#D9B23A");
    private static readonly Color Fins = Color.FromHex("#2C3324");
    private static readonly Color MarkerRed = Color.FromHex("#FF3B2F");
    private static readonly Color MarkerCore = Color.FromHex("#FFD23F");

    /// <summary>
    /// A finned bomb, nose down, falling under physics on the shells' layer (the mortar's arc looks
    /// through it). It carries the player's tag, so it collects the coins it falls through.
    /// </summary>
    public static Template Bomb(Template explosion, Template explosionNoCrater, Template splash) => new("AirBomb", root =>
    {
        ShellTemplate.Round<AirBomb>(root, BombMass, BombColliderRadius, explosion, explosionNoCrater, splash);

        Parts.Shape(root.Transform, "Casing", Mesh.Capsule, Casing, Vector3.Zero, new Vector3(0.42f, 0.5f, 0.42f));
        Parts.Shape(root.Transform, "Nose", Mesh.Sphere, Casing, new Vector3(0f, -0.4f, 0f), new Vector3(0.36f, 0.36f, 0.36f));
        Parts.Shape(root.Transform, "Band", Mesh.Cylinder, Band, new Vector3(0f, -0.18f, 0f), new Vector3(0.44f, 0.06f, 0.44f));
        Parts.Shape(root.Transform, "Tail", Mesh.Cylinder, Fins, new Vector3(0f, 0.52f, 0f), new Vector3(0.2f, 0.3f, 0.2f));
        Parts.Shape(root.Transform, "FinsA", Mesh.Box, Fins, new Vector3(0f, 0.62f, 0f), new Vector3(0.62f, 0.24f, 0.04f));
        Parts.Shape(root.Transform, "FinsB", Mesh.Box, Fins, new Vector3(0f, 0.62f, 0f), new Vector3(0.04f, 0.24f, 0.62f));
    });

    /// <summary>A target ring of radius 1 with a cross at its centre; the strike scales it by the blast radius.</summary>
    public static Template StrikeMarker() => new("StrikeMarker", root =>
    {
        root.AddComponent<IndicatorTrigger>();
        Parts.Ring(root.Transform, "Ring", MarkerRed, segments: 28, y: 0.04f, thickness: 0.07f, height: 0.02f);
        var inner = Parts.Pivot(root.Transform, "InnerScale", Vector3.Zero);
        inner.Transform.LocalScale = new Vector3(0.45f, 1f, 0.45f);
        Parts.Ring(inner.Transform, "Inner", MarkerCore, segments: 16, y: 0.045f, thickness: 0.1f, height: 0.02f);
        Parts.Shape(root.Transform, "CrossA", Mesh.Box, MarkerRed, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.02f, 0.06f));
        Parts.Shape(root.Transform, "CrossB", Mesh.Box, MarkerRed, new Vector3(0f, 0.05f, 0f), new Vector3(0.06f, 0.02f, 0.5f));
    });
}
