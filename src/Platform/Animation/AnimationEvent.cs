using Barrage.Platform.Scenes;

namespace Barrage.Platform.Animation;

/// <summary>
/// A named operation that a state calls on its object when its clip reaches a normalised time
/// (0 = entry, 1 = end). The handler is bound at authoring and receives the animator's object, so one
/// controller serves every instance of a template.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string Name, Action<GameObject> Handler)
{
    /// <summary>
    /// Calls an operation of the first component of kind <typeparamref name="T"/> on the animator's
    /// object or, when the animator sits on a model below it, on its nearest parent that has one.
    /// Nothing happens when there is none.
    /// </summary>
    public static AnimationEvent Call<T>(float normalizedTime, string name, Action<T> operation) where T : class =>
        new(normalizedTime, name, owner =>
        {
            if (owner.GetComponentInParent<T>() is { } receiver) operation(receiver);
        });
}
