using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Units;

/// <summary>A floating bar that glides toward the health fraction and hides 2 seconds after the last change.</summary>
public sealed class HealthBar : Component
{
    public const float FillRate = 0.5f;
    public const float ShowTime = 2f;

    internal Image fillImage = null!;
    private float targetFloat = 1f;
    internal GameObject child = null!;
    private SequenceHandle? hideBar;
    private readonly Action hideChild;

    // The bar drawn in the world, woken when shown; a bar may also stand without one.
    private FloatingBar? floating;

    public HealthBar() => hideChild = () => child.SetActive(false);

    protected override void OnCreate() => floating = GetComponent<FloatingBar>();

    public float TargetFraction => targetFloat;

    public void SetHealthBar(float max, float current)
    {
        StopSequence(hideBar);
        child.SetActive(true);
        targetFloat = 1f / max * current;
        hideBar = HideBar();
        Enabled = true;
        if (floating is not null) floating.Enabled = true;
    }

    private SequenceHandle HideBar() => StartAfter(nameof(HideBar), ShowTime, hideChild);

    // A settled bar leaves the frame's update list until its health changes again: thousands stand still.
    protected override void OnUpdate()
    {
        if (fillImage.FillAmount == targetFloat)
        {
            Enabled = false;
            return;
        }
        fillImage.FillAmount = Scalars.MoveTowards(fillImage.FillAmount, targetFloat, FillRate * Time.DeltaTime);
    }
}
