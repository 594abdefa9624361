using System.Numerics;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Defence.Hazards;

/// <summary>
/// Keeps the scene's floating labels from lying on one another when the objects they name bunch
/// together: every frame, from the lowest on screen up, a label that would overlap one already
/// placed is lifted just above it.
/// </summary>
public sealed class FloatingLabelSpread : Component
{
    private readonly List<FloatingLabel> _labels = [];
    private readonly List<Rect> _placed = [];

    protected override void OnLateUpdate()
    {
        _labels.Clear();
        Scene.FindAll(_labels);
        // Placed afresh here, so labels that have already had their own late frame do not lag a frame behind.
        foreach (var label in _labels)
        {
            label.nudge = Vector2.Zero;
            label.Place();
        }
        _labels.Sort((a, b) => Seen(a).Y.CompareTo(Seen(b).Y));
        _placed.Clear();
        foreach (var label in _labels)
        {
            var seen = Seen(label);
            var y = seen.Y;
            for (var lifted = true; lifted;)
            {
                lifted = false;
                foreach (var other in _placed)
                {
                    if (seen.X >= other.X + other.Width || other.X >= seen.X + seen.Width) continue;
                    if (y >= other.Y + other.Height || other.Y >= y + seen.Height) continue;
                    y = other.Y + other.Height;
                    lifted = true;
                }
            }
            label.nudge = new Vector2(0f, y - seen.Y);
            label.Place();
            _placed.Add(seen with { Y = y });
        }
    }

    private static Rect Seen(FloatingLabel label) => label.GetComponent<UiRect>()!.CanvasRect;
}
