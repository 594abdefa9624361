using Barrage.Platform;
using Barrage.Platform.Input;

namespace Barrage.Game.Autoplay;

/// <summary>
/// The input device under <c>--autoplay</c>: keys and the screen size come from the real device,
/// the pointer from the bot, which decides once per reading, at the start of each frame.
/// </summary>
public sealed class AutoplayInput(Engine engine, IInputDevice device) : IInputDevice
{
    private readonly BotPointer _pointer = new();
    private readonly AutoplayBot _bot = new();

    public InputSnapshot Read()
    {
        var real = device.Read();
        _pointer.Tick();
        if (engine.Scenes.Active is { } scene) _bot.Decide(scene, _pointer);
        return real with { PointerPosition = _pointer.Position, PointerPressed = _pointer.Pressed };
    }
}
