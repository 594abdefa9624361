/*
 * Runs a two-stage chase: the pointer moves indicatorChild, and the object follows that indicator.
 * A press makes GetDistanceMove store an anchor; while the finger is held, Movement places the
 * indicator from it, keeps it in range and calls MovementFollow to turn and move the object.
 * Reaching the edge raises isReset, and OnUpdate takes a new anchor once ResetDelay has passed.
 * CreateHolder builds the hierarchy at authoring time. Object and indicator are compared by local
 * position, so they need the same parent, and indicatorChild must be set before the first press.
 */
using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Controllers;

/// <summary>
/// Moves its object after an indicator the player drags with one finger, in the holder's local
/// space: the drag moves the indicator within a rectangle or a circle, and while the finger is down
/// the object glides toward it and turns to face it. In the endless variant the object keeps going
/// the indicated way instead of stopping at the indicator.
/// </summary>
public sealed class ControllerFollowFinger : Component
{
    /// <summary>
    /// RECTANGLE limits x and z separately, to moveRange.X and moveRange.Y; ROUND takes moveRange.X
    /// as its radius and ignores Y.
    /// </summary>
    public enum RangeType
    {
        RECTANGLE = 0,
        ROUND = 1,
    }

    public const string HolderName = "HolderPlayer";
    public const string IndicatorName = "Indicator";

    /// <summary>Seconds a drag stays beyond the range's edge before it is anchored again.</summary>
    public const float ResetDelay = 0.2f;

    /// <summary>
    /// Absorbs rounding in the summed frame times, so a total a hair under ResetDelay does not cost
    /// one more frame.
    /// </summary>
    private const float TimingSlack = 1e-5f;
    private const float TurnDeadZone = 0.1f;
    private static readonly Vector3 IndicatorOffset = new(0f, 0f, 2f);
    private static readonly Vector3 IndicatorScale = new(0.4f, 0.4f, 0.4f);
    private static readonly Color IndicatorColor = new(1f, 0f, 0f, 1f);

    public float moveSpeed = 10f;
    /// <summary>
    /// Share of the remaining turn taken at each update with the finger down; unlike moveSpeed it
    /// is not multiplied by the frame time.
    /// </summary>
    public float rotateSpeed = 0.15f;
    public RangeType rangeType = RangeType.RECTANGLE;
    public ControllerDirection movementType = ControllerDirection.Horizontal;
    internal bool ShowStop;
    public bool FollowRotate = true;
    /// <summary>
    /// Selects the endless variant; OnUpdate clears it unless the range is a rectangle and the
    /// movement Horizontal or Vertical.
    /// </summary>
    public bool unStop;
    public Vector2 moveStepUnit = new(10f, 10f);
    /// <summary>
    /// OnStart overwrites this with half of moveStepUnit: a step of 10 allows -5 to 5.
    /// </summary>
    public Vector2 moveRange;
    private Vector2 worldStartPos;
    private Vector2 worldDistance;
    private Vector2 deltaSpeed;
    private Vector3 posStart;
    private Vector3 posCenter;
    private Vector3 posDistance;
    internal bool isReset;
    private float resetTimer;
    internal GameObject? parentChild;
    public GameObject indicatorChild = null!;
    public bool isHolder;
    public float roteteAngleY;

    /// <summary>Builds the holder arrangement (holder, object, indicator) unless there is a holder already; scene authoring calls it.</summary>
    public bool CreateHolder(bool _holder, string label)
    {
        if (parentChild is not null) return _holder;
        var holder = Scene.FindIncludingInactive(HolderName) ?? Scene.Create(HolderName);
        parentChild = holder;
        // The holder has to take over the object's parent first; once the object is under the
        // holder, Transform.Parent would be the holder itself.
        holder.Transform.SetParent(Transform.Parent);
        Transform.SetParent(holder.Transform);
        Transform.Rotation = Quaternion.Identity;
        holder.Transform.Rotation = Quaternion.Identity;
        CreateIndicator();
        return _holder;
    }

    private void CreateIndicator()
    {
        var holder = parentChild!.Transform;
        roteteAngleY = 0f;
        holder.Rotation = Quaternion.Identity;
        var indicator = Scene.FindIncludingInactive(IndicatorName) ?? Scene.Create(IndicatorName);
        indicator.Name = IndicatorName;
        indicatorChild = indicator;
        indicator.Transform.SetParent(holder);
        var renderer = indicator.GetComponent<MeshRenderer>() ?? indicator.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Sphere);
        indicator.Transform.LocalScale = IndicatorScale;
        // The object is already under the holder, so its local position and the indicator's share
        // one space.
        indicator.Transform.LocalPosition = Transform.LocalPosition + IndicatorOffset;
        // A copy takes the colour, so other users of the shared material keep theirs.
        renderer.SharedMaterial = new Material(renderer.SharedMaterial) { Color = IndicatorColor };
        if (indicator.GetComponent<SphereCollider>() is { } collider)
        {
            collider.Enabled = false;
            Scene.Destroy(collider);
        }
    }

    protected override void OnStart()
    {
        if (Scene.FindIncludingInactive(HolderName) is { } holder) parentChild = holder;
        moveRange = moveStepUnit * 0.5f;
        posCenter = Vector3.Zero;
        deltaSpeed = FingerDrag.ScreenWidths(Engine.Input);
    }

    protected override void OnUpdate()
    {
        if (!FollowRotate && !IsZero(Transform.LocalRotation)) Transform.LocalRotation = Quaternion.Identity;
        // The "or" belongs to the pattern, so this reads as a rectangle and either single axis. It
        // is settled before Movement because the goal for the other movement types does not look
        // at unStop.
        ShowStop = rangeType == RangeType.RECTANGLE && movementType is ControllerDirection.Horizontal or ControllerDirection.Vertical;
        if (!ShowStop) unStop = false;
        var input = Engine.Input;
        // The anchor comes before the move; otherwise a press that already counts as held would be
        // measured from the previous drag.
        if (input.PointerWentDown) GetDistanceMove();
        if (input.PointerHeld) Movement();
        if (!isReset) return;
        resetTimer += Time.DeltaTime;
        if (resetTimer + TimingSlack < ResetDelay) return;
        resetTimer = 0f;
        isReset = false;
        // The pointer may be far beyond the edge where the indicator stopped, and a new anchor
        // joins them again. With a 1000 pixel screen, a step of 10 and a range of 5, a drag of 700
        // pixels from the centre asks for 7 and gives 5. Coming back 100 pixels then gives 4; from
        // the old anchor it would ask for 6 and stay at 5.
        GetDistanceMove();
    }

    /// <summary>
    /// The length is squared degrees, so 1e-10 means within 0.00001 degrees of no rotation.
    /// </summary>
    private static bool IsZero(Quaternion rotation) => Rotations.ToEulerDegrees(rotation).LengthSquared() < 1e-10f;

    private void GetDistanceMove()
    {
        posStart = FingerDrag.Pointer(Engine.Input);
        var indicator = indicatorChild.Transform.LocalPosition;
        (worldStartPos, worldDistance) = FingerDrag.Anchor(posStart, indicator.X, indicator.Z, moveStepUnit, deltaSpeed);
    }

    private void Movement()
    {
        posDistance = FingerDrag.Pointer(Engine.Input) - posStart;
        var xz = FingerDrag.Follow(posDistance, worldStartPos, worldDistance, moveStepUnit, deltaSpeed);
        // The drag's vertical part becomes local z, and the indicator keeps its own height.
        var p = new Vector3(xz.X, indicatorChild.Transform.LocalPosition.Y, xz.Y);
        if (rangeType == RangeType.RECTANGLE)
        {
            p.X = Math.Clamp(p.X, -moveRange.X, moveRange.X);
            p.Z = Math.Clamp(p.Z, -moveRange.Y, moveRange.Y);
            if (MathF.Abs(p.X) >= moveRange.X || MathF.Abs(p.Z) >= moveRange.Y) isReset = true;
        }
        else if (PointInsideSphere(p, posCenter, moveRange.X) > moveRange.X)
        {
            p = posCenter + Vector3.Normalize(p - posCenter) * moveRange.X;
            isReset = true;
        }
        indicatorChild.Transform.LocalPosition = p;
        MovementFollow();
    }

    private void MovementFollow()
    {
        var o = Transform.LocalPosition;
        var i = indicatorChild.Transform.LocalPosition;
        if (FollowRotate)
        {
            // An endless object can run past the indicator, so its heading is the indicator's
            // offset from the holder's origin, not the way from the object to the indicator.
            var d = unStop ? ClampLength(i, moveStepUnit.X) : i - o;
            if (d.Length() > TurnDeadZone)
                Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Rotations.LookRotation(d, Vector3.UnitY), rotateSpeed);
        }
        // The endless goal stays ahead of the object by half the indicator's offset: an indicator
        // x of 4 keeps it 2 units on, so the object does not arrive, and an x of 0 leaves it in
        // place.
        var goal = movementType switch
        {
            ControllerDirection.Horizontal => unStop ? new Vector3(o.X + 0.5f * i.X, o.Y, o.Z) : new Vector3(i.X, o.Y, o.Z),
            ControllerDirection.Vertical => unStop ? new Vector3(o.X, o.Y, o.Z + 0.5f * i.Z) : new Vector3(o.X, o.Y, i.Z),
            _ => new Vector3(i.X, o.Y, i.Z),
        };
        // At moveSpeed 10 a frame of 0.02 seconds covers 0.2 of the gap; the clamp keeps a long
        // frame from overshooting the goal.
        Transform.LocalPosition = Vector3.Lerp(o, goal, Scalars.Clamp01(moveSpeed * Time.DeltaTime));
    }

    private static Vector3 ClampLength(Vector3 v, float maxLength) =>
        v.Length() > maxLength ? Vector3.Normalize(v) * maxLength : v;

    /// <summary>The distance from the point to the centre; the radius is the caller's to compare.</summary>
    private static float PointInsideSphere(Vector3 point, Vector3 center, float radius) => Vector3.Distance(point, center);
}
