using Barrage.Platform.Input;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Controllers;

/// <summary>Writes every swipe the platform detects to the log. Subscribed once at creation, so a logger switched off and on again stays silent.</summary>
public sealed class SwipeLogger : Component
{
    public const string Prefix = "Swipe in Direction: ";

    public static string Line(SwipeData swipe) => Prefix + swipe.Direction;

    protected override void OnCreate() => Scene.GetSystem<SwipeDetector>().Swiped += SwipeDetect;

    protected override void OnDisable() => Scene.GetSystem<SwipeDetector>().Swiped -= SwipeDetect;

    private void SwipeDetect(SwipeData swipe) => Engine.Log.Info(Line(swipe));
}
