using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Controllers;

/// <summary>Shows the latest swipes on screen, in the words the swipe logger writes to the log.</summary>
public sealed class SwipeLogView : Component
{
    public const int LinesShown = 3;

    private readonly Queue<string> lines = new();

    public Text logText = null!;

    protected override void OnCreate() => Scene.GetSystem<SwipeDetector>().Swiped += Show;

    protected override void OnDestroy() => Scene.GetSystem<SwipeDetector>().Swiped -= Show;

    private void Show(SwipeData swipe)
    {
        lines.Enqueue(SwipeLogger.Line(swipe));
        while (lines.Count > LinesShown) lines.Dequeue();
        logText.Content = string.Join('\n', lines);
    }
}
