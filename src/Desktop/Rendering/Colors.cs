/*
 * Scales colour channels from 0 to 1 up to raylib's bytes, or copies them unscaled into float
 * vectors for shader values.
 */
using Barrage.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Barrage.Desktop.Rendering;

/// <summary>Conversions between the engine's float colours and raylib's bytes.</summary>
internal static class Colors
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(this Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static System.Numerics.Vector3 ToVector3(this Color c) => new(c.R, c.G, c.B);

    public static System.Numerics.Vector4 ToVector4(this Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clamping stops out-of-range channels from wrapping: 1.2 gives 306, held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
