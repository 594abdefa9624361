/*
 * Moves a coin in two phases split by isSpread. OnStart picks a random roll and delay and starts
 * WaitForSend, which chooses a scatter point, waits, then hangs the coin under the target and
 * clears the flag. OnLateUpdate reads the flag each frame, easing the coin to the scatter point
 * first and to the target's centre afterwards.
 */
using System.Collections;
using System.Numerics;
using Barrage.Game.Presentation;
using Barrage.Platform.Animation;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>
/// One coin image of a burst: it scatters around its source, then flies into the target shrinking,
/// and makes the target pulse with a light haptic tap. Its local position is its anchored position.
/// </summary>
public sealed class UICoin : Component
{
    public const float Lifetime = 2.5f;
    public const string CollectableScaleState = "CollectableScale";

    private SpreadCollectable spreadCollectable = null!;
    private bool isSpread = true;
    private Vector3 euler;
    private Vector3 spreadPositon;
    private float randomDelay;
    private Animator? animator;

    private UiRect Rect => GetComponent<UiRect>()!;

    protected override void OnStart()
    {
        spreadCollectable = GameObject.GetComponentInParent<SpreadCollectable>()!;
        euler = Rotations.ToEulerDegrees(Transform.LocalRotation);
        euler.Z = Engine.Random.Range(0f, 360f);
        Transform.LocalRotation = Rotations.EulerDegrees(euler);
        // Waited twice in WaitForSend: the coin takes off after 0.8 to 1.0 seconds and the tap
        // follows at about 1.6 to 2.0, inside the 2.5 of Lifetime.
        randomDelay = Engine.Random.Range(0.8f, 1.0f);
        animator = spreadCollectable.targetObject.GetComponent<Animator>();
        Transform.LocalScale = new Vector3(spreadCollectable.startSize);
        StartSequence(WaitForSend());
    }

    protected override void OnLateUpdate()
    {
        var dt = Time.DeltaTime;
        var rect = Rect;
        if (isSpread)
        {
            // Covers a share of the remaining gap, so the coin slows as it nears. The clamp stops
            // a long frame overshooting: at spreadSpeed 5, 0.1 s covers half the gap and 0.3 s all
            // of it.
            rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, Flat(spreadPositon), Scalars.Clamp01(spreadCollectable.spreadSpeed * dt));
            return;
        }
        var flight = Scalars.Clamp01(spreadCollectable.speed * dt);
        rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, Vector2.Zero, flight);
        Transform.LocalRotation = Rotations.Lerp(Transform.LocalRotation, Quaternion.Identity, flight);
        // Loses 1 unit of scale per second whatever startSize was, and stops once X is below zero.
        if (Transform.LocalScale.X >= 0) Transform.LocalScale -= new Vector3(dt);
    }

    private IEnumerator WaitForSend()
    {
        Destroy(GameObject, Lifetime);
        MoveUnder(spreadCollectable.Transform);
        var rangeX = spreadCollectable.spreadRangeX;
        var rangeY = spreadCollectable.spreadRangeY;
        // Measured after the move, because anchored positions now count from the new parent's
        // centre.
        spreadPositon = new Vector3(Rect.AnchoredPosition, 0)
                        + new Vector3(Engine.Random.Range(-rangeX, rangeX), Engine.Random.Range(-rangeY, rangeY), 0);
        yield return Wait.Seconds(randomDelay);
        MoveUnder(spreadCollectable.targetObject.Transform);
        // Cleared only after the re-parenting, so that zero already means the target's centre.
        isSpread = false;
        yield return Wait.Seconds(randomDelay);
        animator?.Play(CollectableScaleState);
        SceneParts.Find<TapticManager>(Scene).Impact(HapticTypes.LightImpact, 0f, 1);
    }

    /// <summary>Re-parents the image, keeping where it stands on the canvas; it is placed about the new parent's centre.</summary>
    private void MoveUnder(Transform parent)
    {
        var rect = Rect;
        // Read before the parent and anchors change, since both alter where the same anchored
        // position lands.
        var at = rect.CanvasPosition;
        Transform.SetParent(parent, keepWorld: false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.CanvasPosition = at;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
