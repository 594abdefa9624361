using Barrage.Game.Defence.AirSupport;
using Barrage.Platform.Animation;
using Barrage.Platform.Rendering;
using Barrage.Platform.UI;

namespace Barrage.Game.Flow;

/// <summary>
/// The air-strike meter: enemy deaths fill it once the rank allows, a full meter arms the button, and
/// either strike empties it. The button, meter and planes are the game manager's scene objects.
/// </summary>
internal sealed class AirStrikeMeter(GameManager game)
{
    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    private int countbomberSoldier;

    private bool Unlocked => game.xpManager.GetTotalXpLevel() >= GameManager.AirStrikeRank;

    /// <summary>At creation: an unlocked button waits for the meter; a locked one is greyed with its reminder shown.</summary>
    public void SetUpButton()
    {
        if (Unlocked)
        {
            game.bomberButton.GetComponent<Button>()!.Interactable = false;
            return;
        }
        GreyButton();
        game.bomberReminder.GameObject.SetActive(true);
    }

    /// <summary>An enemy died: counts toward the air strike once the rank allows it; a death after the meter is full arms the button.</summary>
    public void SoldierDied()
    {
        if (!Unlocked)
        {
            GreyButton();
            return;
        }
        if (countbomberSoldier < game.limitBomber)
        {
            countbomberSoldier++;
            game.bomberSlider.FillAmount = 1f / game.limitBomber * countbomberSoldier;
            return;
        }
        game.bomberButton.GetComponent<Button>()!.Interactable = true;
        SetBomberReady(true);
    }

    /// <summary>Starts the line strike, aimed by the finger that pressed the bomber button, when the meter is full.</summary>
    public void AimBomb()
    {
        if (!Ready()) return;
        game.bombAiming = true;
        game.sliderTip.SetActive(true);
        game.bomberButton.GetComponent<Button>()!.Interactable = false;
        Empty();
        game.bombAimer.GetComponent<BombLine>()!.Ready();
        SetBomberReady(false);
    }

    /// <summary>Sends the bomber over its spot when the meter is full; its flight drops the bombs.</summary>
    public void StartBombing()
    {
        if (!Ready()) return;
        Empty();
        game.bomber.SetTrigger(GameManager.DropBombTrigger);
        game.bomberButton.GetComponent<Button>()!.Interactable = false;
        SetBomberReady(false);
    }

    public void EndBombAim()
    {
        game.bombAiming = false;
        game.sliderTip.SetActive(false);
    }

    /// <summary>Both strikes need the rank and a full meter; starting either empties the meter, so only one goes.</summary>
    private bool Ready() => Unlocked && countbomberSoldier == game.limitBomber;

    private void Empty()
    {
        countbomberSoldier = 0;
        game.bomberSlider.FillAmount = 0f;
    }

    private void GreyButton() => game.bomberButton.Transform.GetChild(1)!.GameObject.GetComponent<Image>()!.Color = LockedTint;

    private void SetBomberReady(bool armed) => game.bomberButton.GetComponent<Animator>()?.SetBool(GameManager.BomberReadyParameter, armed);
}
