using System.Numerics;

namespace Barrage.Platform.Input;

/// <summary>The steering keys read as a stick: arrows or WASD, each axis -1, 0 or 1 (opposite keys cancel).</summary>
public static class KeyAxes
{
    public static Vector2 Steer(InputState input) => new(
        Axis(input, Key.Left, Key.A, Key.Right, Key.D),
        Axis(input, Key.Down, Key.S, Key.Up, Key.W));

    private static float Axis(InputState input, Key negative, Key negativeLetter, Key positive, Key positiveLetter) =>
        (input.GetKey(positive) || input.GetKey(positiveLetter) ? 1f : 0f) - (input.GetKey(negative) || input.GetKey(negativeLetter) ? 1f : 0f);
}
