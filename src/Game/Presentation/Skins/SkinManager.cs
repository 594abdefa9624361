using Barrage.Platform.Scenes;

namespace Barrage.Game.Presentation.Skins;

/// <summary>
/// Holds the skins and the selection stored under "SkinIndex", and announces every change. Skin 0 is
/// everyone's; the others are owned once won in the chest room.
/// </summary>
public sealed class SkinManager : Component
{
    private static SkinManager? instance;

    public List<SkinData> skins = [];

    private static Action onChange = static () => { };

    /// <summary>The live manager, or null when none is.</summary>
    public static SkinManager? Instance => instance is { GameObject.IsAlive: true } ? instance : null;

    /// <summary>Raised after every change of the selected skin.</summary>
    public static event Action OnChange
    {
        add => onChange += value;
        remove => onChange = (onChange - value)!;
    }

    /// <summary>The stored selection while it names an owned skin, else the first skin.</summary>
    public int SelectedIndex
    {
        get
        {
            var stored = StoredKeys.SkinIndex.Read(Engine.Store);
            return IsOwned(stored) ? stored : 0;
        }
    }

    public SkinData SelectedSkin => skins[SelectedIndex];

    public bool IsOwned(int index) =>
        index >= 0 && index < skins.Count && (index == 0 || StoredKeys.SkinOwned(index).Read(Engine.Store) == 1);

    /// <summary>The first skin not yet owned, or null when the player has them all.</summary>
    public int? NextLocked()
    {
        for (var i = 0; i < skins.Count; i++)
            if (!IsOwned(i)) return i;
        return null;
    }

    /// <summary>Selects an owned skin; an index outside the list or of a locked skin is refused.</summary>
    public void ChangeSkin(int index)
    {
        if (!IsOwned(index)) return;
        StoredKeys.SkinIndex.Write(Engine.Store, index);
        onChange();
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        instance = this;
        // The player's choice stands; only a selection that is gone or not owned falls back to the first skin.
        var stored = StoredKeys.SkinIndex.Read(Engine.Store);
        if (IsOwned(stored)) onChange();
        else ChangeSkin(0);
    }
}
