namespace Barrage.Platform.Scenes;

/// <summary>
/// Marks a component's reference field that may stay unassigned in an assembled scene, with the
/// reason why. Every other public or scene-set internal reference field must be filled.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class OptionalAttribute : Attribute
{
    public OptionalAttribute(string reason)
    {
        if (string.IsNullOrWhiteSpace(reason)) throw new ArgumentException("say why the reference may be missing", nameof(reason));
        Reason = reason;
    }

    public string Reason { get; }
}
