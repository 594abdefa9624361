using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>Shows a flash at the muzzle for a moment after every shot of the weapon beside it.</summary>
public sealed class MuzzleFlash : Component
{
    public const float FlashTime = 0.06f;

    internal GameObject? flash;
    // One delegate for every shot, made with the unit rather than at its first shot.
    private readonly Action hide;

    public MuzzleFlash() => hide = Hide;

    protected override void OnStart()
    {
        if (GetComponent<Weapon>() is { } weapon) weapon.Fired += _ => Show();
    }

    private void Show()
    {
        if (flash is null) return;
        flash.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), hide, FlashTime);
    }

    private void Hide() => flash?.SetActive(false);
}
