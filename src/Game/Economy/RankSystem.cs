using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>Shows the badge of one rank level by switching on one object of its list.</summary>
public sealed class RankSystem : Component
{
    /// <summary>One badge per rank level, index = rank level. Set in the scene.</summary>
    public List<GameObject> ranks = [];

    /// <summary>Shows badge <paramref name="rankId"/> alone; a rank beyond the list shows the last badge.</summary>
    public void ChangeToCurrentRank(int rankId)
    {
        foreach (var rank in ranks) rank.SetActive(false);
        if (ranks.Count == 0) return;
        ranks[Math.Clamp(rankId, 0, ranks.Count - 1)].SetActive(true);
    }
}
