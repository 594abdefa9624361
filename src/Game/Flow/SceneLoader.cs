using System.Collections;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Flow;

/// <summary>The loading scene's one job: build the next scene in the background and show how far it got.</summary>
public sealed class SceneLoader : Component
{
    // A background load stops reporting at this point until it may activate.
    private const float LoadedProgress = 0.9f;

    public Image loadingSlider = null!;

    protected override void OnStart() => StartSequence(StartLoad());

    private IEnumerator StartLoad()
    {
        var load = Engine.Scenes.LoadInBackground(Scene.BuildIndex + 1);
        while (!load.IsDone)
        {
            loadingSlider.FillAmount = load.Progress / LoadedProgress;
            if (load.Progress >= LoadedProgress)
            {
                loadingSlider.FillAmount = 1f;
                load.AllowActivation = true;
            }
            yield return Wait.NextFrame;
        }
    }
}
