namespace Barrage.Game.Units;

/// <summary>
/// The firing rhythm every gun shares: a volley of shots a set time apart, then a reload before the
/// next volley. The owner asks each frame it is on target and fires when the answer is yes; the
/// waits run on the owner's own clock, handed in as <c>after(seconds, then)</c>.
/// </summary>
public sealed class Volley(Action<float, Action> after)
{
    private int shotsFired;
    private bool reloaded = true;
    private bool loaded = true;

    /// <summary>True when a shot leaves now; after the last of <paramref name="size"/> shots it starts the reload instead.</summary>
    public bool Fire(int size, float timeBetweenShots, float reloadSeconds)
    {
        if (!reloaded) return false;
        if (shotsFired == size)
        {
            reloaded = false;
            after(reloadSeconds, () =>
            {
                shotsFired = 0;
                reloaded = true;
            });
            return false;
        }
        if (!loaded) return false;
        loaded = false;
        shotsFired++;
        after(timeBetweenShots, () => loaded = true);
        return true;
    }
}
