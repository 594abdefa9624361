using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Economy;

/// <summary>
/// The shop's tab row. It opens the first page at start; on levels 2 and 3 it holds tabs back until
/// the level's free upgrade is taken, with a pointing hand toward it.
/// </summary>
public sealed class TabButtons : Component
{
    public Tabs tabs = null!;
    public SelectionButton[] buttons = [];
    public int firstSelectId;
    public GameObject? tutorialHand00;
    public GameObject? tutorialHand01;

    public void Select(int id)
    {
        if (tutorialHand00 is not null)
        {
            tutorialHand00.SetActive(false);
            tutorialHand01?.SetActive(false);
        }
        tabs.SelectTab(id);
        foreach (var button in buttons)
            if (button.id != id) button.selected = false;
        foreach (var button in buttons) button.CheckButton();
    }

    protected override void OnStart()
    {
        buttons[firstSelectId].Select();
        var level = StoredKeys.Level.Read(Engine.Store);
        if (level == 2)
        {
            SetInteractable(3, false);
            if (StoredKeys.Tutorial00.Read(Engine.Store) == 0)
            {
                SetInteractable(2, false);
                tutorialHand00?.SetActive(true);
            }
            buttons[3].Lock();
        }
        else if (level == 3 && StoredKeys.Tutorial01.Read(Engine.Store) == 0)
        {
            if (buttons.Length > 2)
            {
                SetInteractable(1, false);
                SetInteractable(2, false);
            }
            if (tutorialHand00 is not null) tutorialHand01?.SetActive(true);
        }
    }

    /// <summary>Whether the tab button at <paramref name="index"/> takes presses.</summary>
    public void SetInteractable(int index, bool interactable) => buttons[index].GetComponent<Button>()!.Interactable = interactable;
}
