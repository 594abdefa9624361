namespace Barrage.Game.Controllers;

/// <summary>The axis a rotate-around controller turns its pivot about.</summary>
public enum RotateDirection
{
    RotateZ = 0,
    RotateY = 1,
    RotateX = 2,
}
