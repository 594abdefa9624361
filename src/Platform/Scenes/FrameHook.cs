using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Barrage.Platform.Scenes;

/// <summary>The hooks the engine calls on every live component each frame or fixed step.</summary>
internal enum FrameHook
{
    Update,
    LateUpdate,
    FixedStep,
}

/// <summary>
/// Which frame hooks a kind of component overrides. Only those are put in a phase's list: a mesh
/// renderer never waits in line for an update it does not have.
/// </summary>
internal static class FrameHooks
{
    public const int Count = 3;

    private static readonly ConcurrentDictionary<Type, bool[]> Overridden = new();

    public static bool Overrides(Type type, FrameHook hook) => Overridden.GetOrAdd(type, Find)[(int)hook];

    private static bool[] Find(Type type) =>
    [
        Declares(type, "OnUpdate"),
        Declares(type, "OnLateUpdate"),
        Declares(type, "OnFixedStep"),
    ];

    private static bool Declares(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

/// <summary>A component's place in each phase's live list; -1 where it is not in one.</summary>
[InlineArray(FrameHooks.Count)]
internal struct FrameHookSlots
{
    private int _slot;
}
