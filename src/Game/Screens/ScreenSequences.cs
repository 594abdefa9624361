using System.Collections;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Screens;

/// <summary>Timed steps the screens share.</summary>
public static class ScreenSequences
{
    /// <summary>Waits <paramref name="_time"/> seconds (0: the next frame), then shows the object. Never hides anything.</summary>
    public static IEnumerator WaitAndEnable(float _time, GameObject _gameObject)
    {
        yield return Wait.Seconds(_time);
        _gameObject.SetActive(true);
    }
}
