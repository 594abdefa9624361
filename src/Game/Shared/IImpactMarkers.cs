using Barrage.Platform.Scenes;

namespace Barrage.Game.Shared;

/// <summary>The impact markers of shells in flight, oldest first.</summary>
public interface IImpactMarkers
{
    void AddIndicator(GameObject marker);

    /// <summary>A shell or bomb landed: the oldest marker goes.</summary>
    void Explode();
}
