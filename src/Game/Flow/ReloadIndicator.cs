namespace Barrage.Game.Flow;

/// <summary>The HUD's reload indicator: fills linearly from empty to full over one reload, its background shown meanwhile.</summary>
internal sealed class ReloadIndicator(GameManager game)
{
    private const float TimingSlack = 1e-5f;

    private bool reloading;
    private float timer;

    public void FillImage(float t)
    {
        game.bg.SetActive(true);
        game.reloadImage.FillAmount = 0f;
        timer = t;
        reloading = true;
    }

    /// <summary>One frame of the fill; the background goes on the first frame after the fill is full.</summary>
    public void Update(float deltaTime)
    {
        if (!reloading) return;
        var image = game.reloadImage;
        if (image.FillAmount < 1f)
        {
            image.FillAmount = StepTowardsFull(image.FillAmount, deltaTime);
            return;
        }
        reloading = false;
        game.bg.SetActive(false);
    }

    /// <summary>
    /// One frame of a linear fill over <see cref="timer"/> seconds, landing exactly on 1 when less than
    /// a frame is left. Compared in seconds with the same microsecond-scale slack as timed waits, so
    /// float rounding cannot push a 2-second fill into a 121st frame.
    /// </summary>
    private float StepTowardsFull(float fill, float deltaTime)
    {
        var secondsLeft = (1f - fill) * timer;
        return secondsLeft <= deltaTime + TimingSlack ? 1f : fill + deltaTime / timer;
    }
}
