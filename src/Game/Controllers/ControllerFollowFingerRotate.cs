/*
 * Converts a sideways drag into an angle for the center pivot, which carries this object round as
 * its child. OnStart places the object, attaches it and reads the screen width; a press anchors
 * the drag to the indicator, and each update with the finger down moves the indicator and sets the
 * pivot's rotation from it. nameType decides both the starting direction and the turning axis, so
 * the switches in ResetTransform and RotatingAround must know the same names. center must be
 * assigned before the start.
 */
using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Controllers;

/// <summary>
/// Makes its object orbit a pivot: the object is placed at a fixed distance and made the pivot's
/// child, and a sideways drag turns the pivot. The drag moves a virtual indicator, anchored like the
/// follow-finger controller's, and the turn is recomputed from it at every step, so it is absolute.
/// </summary>
public sealed class ControllerFollowFingerRotate : Component
{
    public Transform center = null!;
    public float speedRotate = 0.5f;
    public float radius = 5f;
    /// <summary>
    /// Sign of the turn: 1 after CCW, -1 after CW.
    /// </summary>
    private int charDirect = 1;
    internal RotateDirection rotateType = RotateDirection.RotateZ;
    internal string nameType = nameof(RotateDirection.RotateZ);
    internal string? ccw;
    public Vector2 moveStepUnit = new(10f, 10f);
    public Vector2 moveRange;
    private Vector2 worldStartPos;
    private Vector2 worldDistance;
    private Vector2 deltaSpeed;
    private Vector3 posStart;
    private Vector3 posDistance;
    internal Vector3 indicator;

    private void RotateZ() => Place(nameof(RotateZ), Vector3.UnitY);

    private void RotateX() => Place(nameof(RotateX), Vector3.UnitX);

    private void RotateY() => Place(nameof(RotateY), Vector3.UnitZ);

    private void Place(string mode, Vector3 direction)
    {
        nameType = mode;
        Transform.Position = Vector3.Zero;
        // Cleared together with the pivot's rotation, because the angle is computed from the
        // indicator and a leftover x would bring the old turn back at the next drag.
        indicator = Vector3.Zero;
        center.LocalRotation = Quaternion.Identity;
        Transform.Position += direction * radius;
    }

    private void CCW()
    {
        charDirect = 1;
        ccw = nameof(CCW);
        ResetTransform();
    }

    private void CW()
    {
        charDirect = -1;
        ccw = nameof(CW);
        ResetTransform();
    }

    private void ResetTransform()
    {
        switch (nameType)
        {
            case nameof(RotateZ): RotateZ(); break;
            case nameof(RotateX): RotateX(); break;
            case nameof(RotateY): RotateY(); break;
        }
    }

    protected override void OnStart()
    {
        RotateZ();
        // Places the object again through nameType, which the call above has just set.
        CCW();
        Transform.SetParent(center);
        moveRange = moveStepUnit * 0.5f;
        deltaSpeed = FingerDrag.ScreenWidths(Engine.Input);
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.PointerWentDown) GetDistanceMove();
        if (input.PointerHeld) Movement();
    }

    private void GetDistanceMove()
    {
        posStart = FingerDrag.Pointer(Engine.Input);
        (worldStartPos, worldDistance) = FingerDrag.Anchor(posStart, indicator.X, indicator.Z, moveStepUnit, deltaSpeed);
    }

    private void Movement()
    {
        posDistance = FingerDrag.Pointer(Engine.Input) - posStart;
        var xz = FingerDrag.Follow(posDistance, worldStartPos, worldDistance, moveStepUnit, deltaSpeed);
        indicator.X = xz.X;
        // Kept so that the next press anchors on both axes; only x enters the angle.
        indicator.Z = xz.Y;
        RotatingAround(indicator);
    }

    private void RotatingAround(Vector3 _value)
    {
        var pivot = center.Position;
        // With the pivot at the world origin this is 0, and 90 after the RotateZ case, so an
        // indicator x of 1 at speedRotate 0.5 gives 45 degrees, or -45 when charDirect is -1.
        var a = MathF.Atan2(pivot.Y, pivot.X) * Rotations.Rad2Deg;
        Vector3 axis;
        switch (nameType)
        {
            case nameof(RotateZ): a += 90f; axis = Vector3.UnitZ; break;
            case nameof(RotateX): a -= 90f; axis = Vector3.UnitY; break;
            case nameof(RotateY): a -= 90f; axis = Vector3.UnitX; break;
            default: return;
        }
        center.LocalRotation = Quaternion.CreateFromAxisAngle(axis, _value.X * a * speedRotate * charDirect * Rotations.Deg2Rad);
    }
}
