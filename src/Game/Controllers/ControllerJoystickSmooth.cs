using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Controllers;

/// <summary>
/// Moves its object from the on-screen joystick at every physics step while the game is in play:
/// sideways, forwards and backwards, freely with turning, or toward four fixed points.
/// </summary>
public sealed class ControllerJoystickSmooth : Component
{
    /// <summary>Inside this deflection the free mode neither turns nor moves.</summary>
    private const float DeadZone = 0.1f;

    /// <summary>A push past this on one axis, with the other inside it, picks a fixed point of the line mode.</summary>
    private const float LineThreshold = 0.5f;

    public ControllerDirection controllerDirection = ControllerDirection.Horizontal;
    public DynamicJoystick joystick = null!;
    public float moveSpeed = 10f;
    public float rotateSpeed = 10f;
    public float range = 5f;
    internal IGameState game = null!;

    /// <summary>Takes the scene's first dynamic joystick; scene authoring calls it to wire the mover.</summary>
    internal void FindJoystick() => joystick = Scene.FindFirst<DynamicJoystick>()!;

    protected override void OnFixedStep()
    {
        if (!game.CheckState(GameState.Play)) return;
        var dt = Time.DeltaTime;
        switch (controllerDirection)
        {
            case ControllerDirection.Horizontal: MoveHorizontal(dt); break;
            case ControllerDirection.Vertical: MoveVertical(dt); break;
            case ControllerDirection.Both: MoveBoth(dt); break;
            case ControllerDirection.Line: MoveLine(dt); break;
        }
    }

    private void MoveHorizontal(float dt)
    {
        var p = Transform.Position;
        MoveToward(new Vector3(Math.Clamp(p.X + joystick.Horizontal, -range, range), p.Y, p.Z), dt);
    }

    private void MoveVertical(float dt)
    {
        var p = Transform.Position;
        MoveToward(new Vector3(p.X, p.Y, Math.Clamp(p.Z + joystick.Vertical, -range, range)), dt);
    }

    private void MoveBoth(float dt)
    {
        var w = Vector3.UnitZ * joystick.Vertical + Vector3.UnitX * joystick.Horizontal;
        if (w.Length() <= DeadZone) return;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(w, Vector3.UnitY), rotateSpeed * dt);
        var p = Transform.Position;
        Transform.Position = Vector3.Lerp(p, p + w, Scalars.Clamp01(moveSpeed * dt));
    }

    private void MoveLine(float dt)
    {
        var p = Transform.Position;
        var h = joystick.Horizontal;
        var v = joystick.Vertical;
        var goal = Vector3.Zero;
        if (v > LineThreshold && Inside(h)) goal = new Vector3(p.X, p.Y, range);
        else if (v < -LineThreshold && Inside(h)) goal = new Vector3(p.X, p.Y, -range);
        else if (h > LineThreshold && Inside(v)) goal = new Vector3(range, p.Y, p.Z);
        else if (h < -LineThreshold && Inside(v)) goal = new Vector3(-range, p.Y, p.Z);
        // A push along exactly one axis, as the keys give, does nothing.
        if (h == 0f || v == 0f) return;
        // Standing on the goal leaves the facing as it was.
        if (goal != p) Transform.Rotation = Rotations.LookRotation(goal - p, Vector3.UnitY);
        MoveToward(goal, dt);
    }

    private static bool Inside(float value) => value > -LineThreshold && value < LineThreshold;

    private void MoveToward(Vector3 goal, float dt)
    {
        var d = moveSpeed * dt;
        Transform.Position = d < 0f ? goal : Vectors.MoveTowards(Transform.Position, goal, d);
    }
}
