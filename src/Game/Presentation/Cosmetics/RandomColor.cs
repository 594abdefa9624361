using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Presentation.Cosmetics;

/// <summary>Gives its object's renderer a colour of its own, drawn once in HSV ranges, so copies of one model differ.</summary>
public sealed class RandomColor : Component
{
    public float hueMin;
    public float hueMax;
    public float saturationMin;
    public float saturationMax;
    public float valueMin;
    public float valueMax;

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>()!;
        var color = Engine.Random.ColorHsv(hueMin, hueMax, saturationMin, saturationMax, valueMin, valueMax);
        // A fresh material: others sharing the authored one keep their colour.
        renderer.Material = new Material(renderer.SharedMaterial) { Color = color.WithAlpha(1f) };
    }
}
