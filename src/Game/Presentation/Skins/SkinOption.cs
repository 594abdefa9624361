using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Presentation.Skins;

/// <summary>
/// One skin of the home screen's picker: pressable while owned, marked when selected, shown locked
/// until won in the chest room.
/// </summary>
public sealed class SkinOption : Component
{
    public int index;
    public GameObject selectedMark = null!;
    public GameObject lockedMark = null!;

    /// <summary>The option's press handler.</summary>
    public void Select() => SkinManager.Instance!.ChangeSkin(index);

    // Refreshed at creation too, so the scene's first drawn frame already shows what is owned.
    protected override void OnCreate()
    {
        SkinManager.OnChange += Refresh;
        Refresh();
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestroy() => SkinManager.OnChange -= Refresh;

    private void Refresh()
    {
        var skins = SkinManager.Instance!;
        var owned = skins.IsOwned(index);
        lockedMark.SetActive(!owned);
        selectedMark.SetActive(owned && skins.SelectedIndex == index);
        GetComponent<Button>()!.Interactable = owned;
    }
}
