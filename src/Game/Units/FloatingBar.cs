using System.Numerics;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Units;

/// <summary>Draws a health bar in the world: the fill part follows the bar's fill amount and the bar faces the camera.</summary>
public sealed class FloatingBar : Component
{
    internal Image? fill;
    internal Transform? fillPart;
    internal GameObject? visible;
    internal float width = 1f;

    protected override void OnLateUpdate()
    {
        if (fill is null || fillPart is null || visible is not { ActiveSelf: true })
        {
            // Hidden, as most bars are: off the late-update list until its health bar shows it again.
            Enabled = false;
            return;
        }
        // The camera looks down +z from behind the base: a bar square to the world faces it.
        Transform.Rotation = Quaternion.Identity;
        var amount = fill.FillAmount;
        var scale = fillPart.LocalScale;
        fillPart.LocalScale = new Vector3(MathF.Max(0.001f, width * amount), scale.Y, scale.Z);
        fillPart.LocalPosition = new Vector3(-width * (1f - amount) / 2f, 0f, -0.01f);
    }
}
