using Barrage.Game.Presentation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>A shop tab button: opens its page, shows whether it is selected or locked, and carries the tab mark.</summary>
public sealed class SelectionButton : Component
{
    public int id;
    public TabButtons tabButtons = null!;
    public GameObject selectedImage = null!;
    public GameObject inactiveImage = null!;
    public GameObject? lockImage;
    public GameObject icon = null!;

    /// <summary>The tab mark: shown while an upgrade behind this tab is affordable.</summary>
    public GameObject upgradeableInd = null!;

    public int camState;
    public bool selected;
    public bool changeCam = true;
    internal CameraController cameraController = null!;

    /// <summary>The tab's tap; the tab row also calls it once at start.</summary>
    public void Select()
    {
        selected = true;
        tabButtons.Select(id);
        if (changeCam) cameraController.SetCameraState(camState);
    }

    public void UnSelect() => selected = false;

    public void Lock()
    {
        if (lockImage is null) return;
        lockImage.SetActive(true);
        icon.SetActive(false);
    }

    public void CheckButton()
    {
        selectedImage.SetActive(selected);
        inactiveImage.SetActive(!selected);
    }

    // Linked at creation, before the tab row makes its start-up selection.
    protected override void OnCreate() => tabButtons = GameObject.GetComponentInParent<TabButtons>()!;
}
