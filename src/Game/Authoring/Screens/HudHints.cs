using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Presentation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// Where the HUD's hints sit. On a portrait window: high on the screen under the level bar, hung
/// from the top edge, clear of the mortar and its crew at the bottom of the aiming view. The call
/// that stays up while level 1 is aimed takes the top spot, over the horizon, so it never covers
/// the spawn points; the tips, up only until the first touch or while the line strike is aimed,
/// hang below it. On a landscape window that band is the far field where the enemies come from,
/// so the hints stand at the left edge instead, over the empty flank at mid height.
/// </summary>
internal static class HudHints
{
    public const float TipFontSize = Ui.SmallText;

    private static readonly Vector2 TipSize = new(1040f, 130f);
    // Narrow enough that the tip breaks at its dashes into three short lines.
    private static readonly Vector2 SideSize = new(420f, 190f);
    private const float CallTop = 320f;
    private const float CallHeight = 120f;
    private static readonly Vector2 CallSize = new(900f, CallHeight);
    private static readonly Vector2 SideCallSize = new(660f, 120f);

    /// <summary>Canvas units from the top of a portrait window down to the call's lower edge.</summary>
    public const float PortraitCallBottom = CallTop + CallHeight;

    /// <summary>The one-line tip on a plate, just under the call.</summary>
    public static void PlaceTip(UiRect r) => Place(r,
        new(Anchor.Top, new Vector2(0f, -450f), TipSize),
        new(Anchor.Left, new Vector2(40f, 190f), SideSize));

    /// <summary>The big "hold" and "release" calls, under the level bar.</summary>
    public static void PlaceCall(UiRect r) => Place(r,
        new(Anchor.Top, new Vector2(0f, -CallTop), CallSize),
        new(Anchor.Left, new Vector2(40f, 20f), SideCallSize));

    /// <summary>Keeps the hint faded out while the view is in a close-up.</summary>
    public static void HideDuringCloseUps(GameObject hint, GameManager game) =>
        hint.AddComponent<HiddenDuringCloseUps>(h =>
        {
            h.cameraController = game.GetComponent<CameraController>()!;
            h.hud = game;
        });

    private static void Place(UiRect r, OrientationLayout.Placement portrait, OrientationLayout.Placement landscape)
    {
        r.Place(portrait.Anchor, portrait.Position, portrait.Size);
        Ui.Orient(r, portrait, landscape);
    }
}
