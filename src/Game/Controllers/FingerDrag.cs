using System.Numerics;
using Barrage.Platform.Input;

namespace Barrage.Game.Controllers;

/// <summary>
/// The drag anchoring the follow-finger controllers share: pointer pixels become local units by
/// <c>moveStepUnit</c> per screen width (on both axes, so a vertical drag is scaled by the width too),
/// and an indicator continues from where it stood at the press.
/// </summary>
internal static class FingerDrag
{
    public static Vector2 ToUnits(Vector2 pixels, Vector2 moveStepUnit, Vector2 deltaSpeed) =>
        new(moveStepUnit.X * pixels.X / deltaSpeed.X, moveStepUnit.Y * pixels.Y / deltaSpeed.Y);

    /// <summary>The press in local units, and its offset from the indicator's x and z.</summary>
    public static (Vector2 WorldStartPos, Vector2 WorldDistance) Anchor(Vector3 pointer, float indicatorX, float indicatorZ, Vector2 moveStepUnit, Vector2 deltaSpeed)
    {
        var start = ToUnits(new Vector2(pointer.X, pointer.Y), moveStepUnit, deltaSpeed);
        return (start, start - new Vector2(indicatorX, indicatorZ));
    }

    /// <summary>The indicator's x and z for a pointer offset from the press, in pixels.</summary>
    public static Vector2 Follow(Vector3 posDistance, Vector2 worldStartPos, Vector2 worldDistance, Vector2 moveStepUnit, Vector2 deltaSpeed) =>
        ToUnits(new Vector2(posDistance.X, posDistance.Y), moveStepUnit, deltaSpeed) + worldStartPos - worldDistance;

    public static Vector3 Pointer(InputState input) => new(input.PointerPosition, 0f);

    public static Vector2 ScreenWidths(InputState input) => new(input.ScreenWidth, input.ScreenWidth);
}
