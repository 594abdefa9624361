/*
 * Builds the settings screen hidden and connects it both ways to one SettingsPanel: the buttons
 * call its methods, and the texts and bars that show the values are stored in its fields. Build
 * adds the panel component first, because the rows need its methods as click handlers. VolumeRow
 * and SwitchRow return the parts that show a value, and Build assigns them. OpenButton takes the
 * panel that Build returns, so Build has to run before another screen can offer the settings.
 */
using System.Numerics;
using Barrage.Game.Screens.Settings;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>The settings screen: two volume rows, two switches, the progress reset behind its question, and the way back.</summary>
internal static class SettingsScreen
{
    /// <summary>
    /// Shared by the rows and the two large buttons, so their left and right edges line up.
    /// </summary>
    private const float RowWidth = 780f;
    private const float LabelSize = 56f;

    public static SettingsPanel Build(Transform canvas)
    {
        var root = Ui.Panel(canvas, "SettingsScreen", active: false);
        var settings = root.AddComponent<SettingsPanel>();
        Ui.Backdrop(root.Transform);
        // The heights passed below are offsets from the middle of the card, positive upwards. A
        // volume row is 190 tall and a switch row 150, so Music at 420 ends at 325 and Effects at
        // 210 starts at 305; moving one row means checking its neighbours.
        var body = Ui.Card(root.Transform, "SETTINGS", new Vector2(900f, 1420f));

        (settings.musicValue, settings.musicBar) = VolumeRow(body, "Music", "MUSIC", 420f, settings.MusicDown, settings.MusicUp);
        (settings.effectsValue, settings.effectsBar) = VolumeRow(body, "Effects", "EFFECTS", 210f, settings.EffectsDown, settings.EffectsUp);
        settings.shakeValue = SwitchRow(body, "Shake", "CAMERA SHAKE", 20f, settings.ToggleShake);
        settings.displayValue = SwitchRow(body, "Display", "DISPLAY", -160f, settings.ToggleFullscreen);

        Ui.Button(body, "ResetButton", "RESET PROGRESS", Palette.Red, r => r.Place(Anchor.Center, new Vector2(0f, -360f), new Vector2(RowWidth, 150f)), 60f)
            .OnClick(settings.AskReset);
        Ui.Button(body, "BackButton", "BACK", Palette.Green, r => r.Place(Anchor.Center, new Vector2(0f, -545f), new Vector2(RowWidth, 150f)), 72f)
            .OnClick(settings.Close);

        // Hangs from the screen's root instead of the card, so its backdrop is not confined to the
        // card's body.
        settings.resetConfirmation = ResetConfirmation(root.Transform, settings);
        return settings;
    }

    /// <summary>The button that opens the settings from another screen.</summary>
    public static Button OpenButton(Transform parent, string name, SettingsPanel settings, Action<UiRect> place, float fontSize) =>
        Ui.Button(parent, name, "SETTINGS", Palette.Blue, place, fontSize).OnClick(settings.Open);

    /// <summary>A label, a bar showing the volume with its percentage, and buttons to lower and raise it.</summary>
    private static (Text Value, Image Bar) VolumeRow(Transform body, string name, string title, float y, Action down, Action up)
    {
        var row = Ui.Group(body, name + "Row", r => r.Place(Anchor.Center, new Vector2(0f, y), new Vector2(RowWidth, 190f)));
        Ui.Label(row.Transform, "Title", title, LabelSize, r => r.Place(Anchor.Top, new Vector2(0f, -30f), new Vector2(RowWidth, 60f)), Palette.Ink)
            .Outline = Palette.Card;
        // Anchored to the row's left edge but placed by its centre: it covers 0 to 120 of the 780
        // width, the raise button 660 to 780, and the track 150 to 630 between them, which leaves
        // 30 on either side.
        Ui.Button(row.Transform, name + "Down", "-", Palette.Blue, r => r.Place(new Vector2(0f, 0.5f), new Vector2(60f, -30f), new Vector2(120f, 110f), Anchor.Center), 90f)
            .OnClick(down);
        Ui.Button(row.Transform, name + "Up", "+", Palette.Blue, r => r.Place(new Vector2(1f, 0.5f), new Vector2(-60f, -30f), new Vector2(120f, 110f), Anchor.Center), 90f)
            .OnClick(up);
        var track = Ui.Box(row.Transform, "Track", Palette.Track, r => r.Place(Anchor.Center, new Vector2(0f, -30f), new Vector2(480f, 90f)), cornerRadius: 24f);
        // The inset of 8 leaves a rim of the track visible around the bar, even when the bar is
        // full.
        var bar = Ui.Fill(track.Transform, "Bar", Palette.Gold, r => r.Stretch(8f), FillMethod.Horizontal, cornerRadius: 18f);
        // Starts empty: the caller stores it in the panel, which has the text to write. It lies
        // over the bar, inside the same track.
        var value = Ui.Label(track.Transform, "Value", "", 56f, r => r.Stretch());
        return (value, bar);
    }

    /// <summary>A label and a button that shows the setting's state in words and flips it.</summary>
    private static Text SwitchRow(Transform body, string name, string title, float y, Action toggle)
    {
        // The title covers 0 to 380 of the row and the button 400 to 780, so a longer title has
        // only 20 to spare before it meets the button.
        var row = Ui.Group(body, name + "Row", r => r.Place(Anchor.Center, new Vector2(0f, y), new Vector2(RowWidth, 150f)));
        Ui.Label(row.Transform, "Title", title, LabelSize, r => r.Place(new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(380f, 80f), Anchor.Center), Palette.Ink)
            .Outline = Palette.Card;
        var button = Ui.Button(row.Transform, name + "Switch", "", Palette.Orange, r => r.Place(new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(380f, 130f), Anchor.Center), 54f);
        button.OnClick(toggle);
        // The button's own label doubles as the state display, so it is looked up here. The screen
        // is still inactive while it is built, hence includeInactive; a button without a label
        // stops the build here instead of leaving the panel with a null text.
        return button.GameObject.GetComponentInChildren<Text>(includeInactive: true) ?? throw new InvalidOperationException("a button without its label");
    }

    /// <summary>
    /// Asks before the progress is lost: the reset button only calls AskReset, and ConfirmReset is
    /// reached through the red button here. The caller keeps the returned object in
    /// settings.resetConfirmation, which gives the panel the means to show and hide it.
    /// </summary>
    private static GameObject ResetConfirmation(Transform root, SettingsPanel settings)
    {
        var panel = Ui.Panel(root, "ResetConfirmation", active: false);
        Ui.Backdrop(panel.Transform);
        var body = Ui.Card(panel.Transform, "RESET?", new Vector2(820f, 700f));
        Ui.Label(body, "Question", "ALL LEVELS, COINS AND UPGRADES WILL BE LOST", 52f,
            r => r.Place(Anchor.Center, new Vector2(0f, 120f), new Vector2(700f, 160f)), Palette.Ink).Outline = Palette.Card;
        Ui.Button(body, "ConfirmReset", "YES, RESET", Palette.Red, r => r.Place(Anchor.Center, new Vector2(0f, -70f), new Vector2(600f, 150f)), 64f)
            .OnClick(settings.ConfirmReset);
        Ui.Button(body, "CancelReset", "NO", Palette.Green, r => r.Place(Anchor.Center, new Vector2(0f, -240f), new Vector2(600f, 150f)), 64f)
            .OnClick(settings.CancelReset);
        return panel;
    }
}
