namespace Barrage.Game.Flow;

/// <summary>Level 1's hints beside the mortar: hold to charge, release to fire, none while the shot is away.</summary>
internal sealed class AimHints(GameManager game)
{
    public void Hold() => Show(hold: true, release: false);

    public void Release() => Show(hold: false, release: true);

    public void None() => Show(hold: false, release: false);

    private void Show(bool hold, bool release)
    {
        if (game.levelManager.GetLevel() != 1) return;
        game.holdText.SetActive(hold);
        game.releaseText.SetActive(release);
    }
}
