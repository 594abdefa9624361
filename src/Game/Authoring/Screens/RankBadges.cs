/*
 * Builds the rank badges up front as children of one holder and lists them in rank order in a
 * RankSystem, which is then told the rank to show. Build makes the holder and calls Badge once per
 * rank; Badge derives colour and chevrons from the rank number alone. Measures inside a badge are
 * fractions of one size value, so a badge scales as a whole.
 */
using System.Globalization;
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// A rank badge display: one badge per rank level, a shield whose colour climbs from bronze to
/// ruby with chevrons that count up inside each colour. Ranks beyond the list show the last badge.
/// </summary>
internal static class RankBadges
{
    public const int Count = 12;

    private static readonly Color[] Tiers =
    [
        Color.FromHex("#B87333"), Color.FromHex("#A9B4C2"), Color.FromHex("#FFC531"), Color.FromHex("#3CCB5A"),
        Color.FromHex("#D43B6A"),
    ];

    public static RankSystem Build(Transform parent, string name, Action<UiRect> place, float size)
    {
        var holder = Ui.Group(parent, name, place);
        var ranks = holder.AddComponent<RankSystem>();
        for (var rank = 0; rank < Count; rank++) ranks.ranks.Add(Badge(holder.Transform, rank, size));
        // Comes after the loop, so rank 0 already has its badge in the list.
        ranks.ChangeToCurrentRank(0);
        return ranks;
    }

    private static GameObject Badge(Transform holder, int rank, float size)
    {
        // Three ranks share a colour: rank 7 gives 7 / 3 = 2, the third entry. The Min keeps the
        // index inside the list for higher ranks.
        var tier = Tiers[Math.Min(rank / 3, Tiers.Length - 1)];
        var rim = Ui.Box(holder, $"Rank{rank}", Palette.Ink, r => r.Stretch(), cornerRadius: size * 0.28f);
        rim.RaycastTarget = false;
        var face = Ui.Box(rim.Transform, "Face", tier, r => r.Stretch(size * 0.06f), cornerRadius: size * 0.24f);
        face.RaycastTarget = false;
        // Runs 1, 2, 3 and starts again with the next colour: rank 7 gets 7 % 3 + 1 = 2 chevrons.
        var chevrons = rank % 3 + 1;
        for (var i = 0; i < chevrons; i++)
        {
            // At size 100 the bars sit 12, 22 and 32 above the bottom edge.
            var bar = Ui.Box(face.Transform, $"Chevron{i}", Palette.Ink.WithAlpha(0.55f),
                r => r.Place(Anchor.Bottom, new Vector2(0f, size * (0.12f + 0.1f * i)), new Vector2(size * 0.56f, size * 0.06f)), cornerRadius: size * 0.03f);
            bar.RaycastTarget = false;
        }
        Ui.Label(face.Transform, "Number", rank.ToString(CultureInfo.InvariantCulture), size * 0.42f,
            r => r.Place(Anchor.Center, new Vector2(0f, size * 0.1f), new Vector2(size, size * 0.5f)));
        return rim.GameObject;
    }
}
