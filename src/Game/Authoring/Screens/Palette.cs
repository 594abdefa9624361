/*
 * Keeps the colours the screens share in one place, each given as red, green, blue and, where
 * there is a fourth number, alpha, on a scale from 0 to 1.
 */
using Barrage.Platform.Rendering;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The screens' colours: bright fills on dark translucent plates, gold for coins.</summary>
public static class Palette
{
    public static readonly Color Ink = new(0.08f, 0.09f, 0.14f);
    public static readonly Color Shade = new(0.06f, 0.08f, 0.14f, 0.72f);
    /// <summary>
    /// Alpha 0.94 lets a trace of what lies behind show through; PlateLight is fully opaque.
    /// </summary>
    public static readonly Color Plate = new(0.13f, 0.16f, 0.26f, 0.94f);
    public static readonly Color PlateLight = new(0.22f, 0.27f, 0.40f, 1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    public static readonly Color Go = new(0.22f, 0.78f, 0.32f);
    public static readonly Color Stop = new(0.86f, 0.26f, 0.24f);
    public static readonly Color Sky = new(0.25f, 0.62f, 0.95f);
    public static readonly Color Muted = new(0.55f, 0.58f, 0.66f);
    public static readonly Color Pale = new(0.88f, 0.91f, 0.96f);
}
