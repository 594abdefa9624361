using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>The aim's ring on the ground and the pins that mark where shells are falling.</summary>
internal static class Markers
{
    private static readonly Color AimColor = Color.FromHex("#FF4A2B");
    private static readonly Color AimCore = Color.FromHex("#FFE14A");
    // Dark, so it reads on snow and sand as well as on grass.
    private static readonly Color HeadingColor = Color.FromHex("#1B2340").WithAlpha(0.8f);
    private static readonly Color PinColor = Color.FromHex("#E8242B");

    /// <summary>
    /// The aim marker: a ring of radius 1 that the aim scales to (charge, 2, charge), so it shows the
    /// blast on the ground. The arc's hit point is the centre of a 0.5 probe touching the ground, so
    /// the ring lies 0.5 below it. It is drawn over everything and pulses, with a dot at its centre.
    /// </summary>
    public static Transform Aim(Scene scene)
    {
        var aim = scene.Create("Aim");
        aim.AddComponent<GroundMarker>(m =>
        {
            m.RingColor = AimColor;
            m.FillColor = AimColor.WithAlpha(0.22f);
            m.GroundOffset = -0.5f;
        });
        Parts.Shape(aim.Transform, "Centre", Mesh.Cylinder, AimCore, new Vector3(0f, -0.24f, 0f), new Vector3(0.18f, 0.04f, 0.18f));
        // Four ticks across the rim make a gun sight: the aim reads by its shape, not only its red on green.
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2;
            var along = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var size = i % 2 == 0 ? new Vector3(0.08f, 0.05f, 0.5f) : new Vector3(0.5f, 0.05f, 0.08f);
            Parts.Shape(aim.Transform, $"Tick{i}", Mesh.Box, AimColor, along * 1.05f + new Vector3(0f, -0.24f, 0f), size);
        }
        aim.SetActive(false);
        return aim.Transform;
    }

    /// <summary>
    /// Where the held finger is taking the aim: a steady dark ring the size of the aim's, with no
    /// fill, so it reads as "not yet" beside the red one.
    /// </summary>
    public static Transform Heading(Scene scene)
    {
        var heading = scene.Create("AimHeading");
        heading.AddComponent<GroundMarker>(m =>
        {
            m.RingColor = HeadingColor;
            m.FillColor = HeadingColor.WithAlpha(0f);
            m.GroundOffset = -0.5f;
            m.PulsePeriod = 0f;
        });
        heading.SetActive(false);
        return heading.Transform;
    }

    /// <summary>An impact marker, scaled by the shot's charge: a pin hovering over the spot and a faint ring.</summary>
    public static Template ImpactMarker() => new("HitPosition", root =>
    {
        Parts.Shape(root.Transform, "Pin", Mesh.Cone, PinColor, new Vector3(0f, 0.45f, 0f), new Vector3(0.22f, 0.4f, 0.22f), new Vector3(180f, 0f, 0f));
        Parts.Shape(root.Transform, "Head", Mesh.Sphere, PinColor, new Vector3(0f, 0.72f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        Parts.Ring(root.Transform, "Ring", PinColor, segments: 24, y: -0.1f, thickness: 0.05f, height: 0.02f);
    });
}
