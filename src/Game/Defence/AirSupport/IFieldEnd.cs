namespace Barrage.Game.Defence.AirSupport;

/// <summary>How far up the field the ground of the level in play reaches; beyond it a beach has only sea.</summary>
public interface IFieldEnd
{
    float LandEnd { get; }
}
