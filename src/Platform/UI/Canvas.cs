using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>
/// The root of an interface tree, laid out on the 1080x1920 reference canvas. Higher sort orders
/// draw on top and are hit first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    public int SortOrder { get; set; }

    protected override void OnEnable() => Scene.GetSystem<UiSystem>().Register(this);
    protected override void OnDisable() => Scene.GetSystem<UiSystem>().Unregister(this);
}
