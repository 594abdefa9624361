using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Presentation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// Where the HUD's hints sit: high on the screen under the level bar, hung from the top edge, so
/// they never lie over the mortar and its crew at the bottom of the aiming view at any window shape.
/// </summary>
internal static class HudHints
{
    public static readonly Vector2 TipPosition = new(0f, -300f);
    public static readonly Vector2 TipSize = new(1000f, 96f);
    public const float TipFontSize = 40f;

    /// <summary>The big "hold" and "release" calls, just under the tip.</summary>
    public static readonly Vector2 CallPosition = new(0f, -420f);

    /// <summary>Keeps the hint faded out while the view is in a close-up.</summary>
    public static void HideDuringCloseUps(GameObject hint, GameManager game) =>
        hint.AddComponent<HiddenDuringCloseUps>(h =>
        {
            h.cameraController = game.GetComponent<CameraController>()!;
            h.hud = game;
        });
}
