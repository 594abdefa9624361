namespace Barrage.Platform.Scenes;

/// <summary>Hears that a watched transform's world placement may have changed.</summary>
internal interface ITransformListener
{
    /// <param name="changed">The watched transform.</param>
    /// <param name="origin">The transform whose own placement or parent was set: the watched one or an ancestor.</param>
    void WorldPlacementChanged(Transform changed, Transform origin);
}
