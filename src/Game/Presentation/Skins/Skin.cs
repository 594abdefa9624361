using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Presentation.Skins;

/// <summary>Makes an image or a text follow the selected skin, from its first frame and on every change.</summary>
public sealed class Skin : Component
{
    public UIType uiType;
    public SpriteType spriteType;
    public ColorType colorType;

    // Applied at creation too: a widget shown mid-frame is drawn before its first-frame hook runs.
    protected override void OnCreate()
    {
        SkinManager.OnChange += OnChange;
        OnChange();
    }

    protected override void OnStart() => OnChange();

    protected override void OnDestroy() => SkinManager.OnChange -= OnChange;

    private void OnChange()
    {
        if (uiType == UIType.Text) ChangeTextColor();
        else ChangeSprite();
    }

    // The pictures are drawn to fit the widget, so there is no native size to take on.
    private void ChangeSprite()
    {
        var skin = SkinManager.Instance!.SelectedSkin;
        var image = GetComponent<Image>()!;
        image.Sprite = spriteType switch
        {
            SpriteType.PlayButton => skin.playButton,
            SpriteType.Coin => skin.coin,
            _ => image.Sprite,
        };
    }

    private void ChangeTextColor()
    {
        if (colorType == ColorType.PlayButton) GetComponent<Text>()!.Color = SkinManager.Instance!.SelectedSkin.playButtonColor;
    }
}
