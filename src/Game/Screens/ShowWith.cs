using Barrage.Platform.Scenes;

namespace Barrage.Game.Screens;

/// <summary>
/// Keeps a second element shown exactly while a first one is, for marks that must sit where the
/// first cannot: the "BUY" word of an affordable card lies over the card's face, its green frame under it.
/// </summary>
public sealed class ShowWith : Component
{
    public GameObject source = null!;
    public GameObject follower = null!;

    protected override void OnLateUpdate()
    {
        if (follower.ActiveSelf != source.ActiveSelf) follower.SetActive(source.ActiveSelf);
    }
}
