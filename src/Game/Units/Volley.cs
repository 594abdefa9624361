namespace Barrage.Game.Units;

/// <summary>
/// The firing rhythm every gun shares: a volley of shots a set time apart, then a reload before the
/// next volley. The owner asks each frame it is on target and fires when the answer is yes; the
/// waits run on the owner's own clock, handed in as <c>after(seconds, then)</c>.
/// </summary>
public sealed class Volley
{
    private readonly Action<float, Action> after;
    // Made once: every shot and every reload schedules one of these.
    private readonly Action reload;
    private readonly Action load;
    private int shotsFired;
    private bool reloaded = true;
    private bool loaded = true;

    public Volley(Action<float, Action> after)
    {
        this.after = after;
        reload = () =>
        {
            shotsFired = 0;
            reloaded = true;
        };
        load = () => loaded = true;
    }

    /// <summary>True when a shot leaves now; after the last of <paramref name="size"/> shots it starts the reload instead.</summary>
    public bool Fire(int size, float timeBetweenShots, float reloadSeconds)
    {
        if (!reloaded) return false;
        if (shotsFired == size)
        {
            reloaded = false;
            after(reloadSeconds, reload);
            return false;
        }
        if (!loaded) return false;
        loaded = false;
        shotsFired++;
        after(timeBetweenShots, load);
        return true;
    }
}
