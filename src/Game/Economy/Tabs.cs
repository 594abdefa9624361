using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>The shop's pages; exactly one is shown.</summary>
public sealed class Tabs : Component
{
    public GameObject[] tabs = [];

    public void SelectTab(int id)
    {
        foreach (var page in tabs) page.SetActive(false);
        if (id >= 0 && id < tabs.Length) tabs[id].SetActive(true);
    }
}
