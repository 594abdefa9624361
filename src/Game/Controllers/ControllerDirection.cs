namespace Barrage.Game.Controllers;

/// <summary>Which axes a touch controller drives.</summary>
public enum ControllerDirection
{
    Horizontal = 0,
    Vertical = 1,
    Both = 2,
    Line = 3,
}
