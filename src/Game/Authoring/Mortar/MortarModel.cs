using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>The tube on its base plate and bipod, tilted down the field; its muzzle is where shells leave.</summary>
internal static class MortarModel
{
    /// <summary>Tilt of the tube from upright toward +z.</summary>
    private const float TubeTilt = 40f;

    private const float TubeLength = 1.5f;

    private static readonly Color Steel = Color.FromHex("#4B5560");
    private static readonly Color DarkSteel = Color.FromHex("#2E343B");
    private static readonly Color Olive = Color.FromHex("#6B7F3A");

    /// <summary>Builds the model under <paramref name="mortar"/> and returns the muzzle.</summary>
    public static Transform Build(Transform mortar)
    {
        Parts.Shape(mortar, "BasePlate", Mesh.Cylinder, DarkSteel, new Vector3(0f, 0.06f, 0f), new Vector3(1.0f, 0.12f, 1.0f));
        Parts.Shape(mortar, "Sandbags", Mesh.Capsule, Color.FromHex("#C9B07A"), new Vector3(0f, 0.15f, -0.75f), new Vector3(0.45f, 0.9f, 0.45f), new Vector3(0f, 0f, 90f));

        var tube = Parts.Pivot(mortar, "Tube", new Vector3(0f, 0.12f, 0f), new Vector3(TubeTilt, 0f, 0f));
        Parts.Shape(tube.Transform, "Barrel", Mesh.Cylinder, Steel, new Vector3(0f, TubeLength / 2f, 0f), new Vector3(0.26f, TubeLength, 0.26f));
        Parts.Shape(tube.Transform, "MuzzleRing", Mesh.Cylinder, DarkSteel, new Vector3(0f, TubeLength, 0f), new Vector3(0.32f, 0.1f, 0.32f));
        Parts.Shape(tube.Transform, "Collar", Mesh.Cylinder, Olive, new Vector3(0f, TubeLength * 0.55f, 0f), new Vector3(0.34f, 0.14f, 0.34f));

        // The bipod stands in front of the plate and meets the tube's collar.
        foreach (var side in new[] { -1f, 1f })
            Parts.Shape(mortar, side < 0 ? "BipodLeft" : "BipodRight", Mesh.Box, DarkSteel,
                new Vector3(0.28f * side, 0.42f, 0.72f), new Vector3(0.07f, 0.95f, 0.07f), new Vector3(-12f, 0f, 18f * side));

        // The muzzle looks along the tube, a little beyond its mouth.
        var muzzle = Parts.Pivot(tube.Transform, "BarrelEnd", new Vector3(0f, TubeLength + 0.12f, 0f), new Vector3(-90f, 0f, 0f));
        return muzzle.Transform;
    }
}
