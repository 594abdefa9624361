namespace Barrage.Platform.Animation;

public enum ConditionMode { If, IfNot, Trigger, Equals, NotEquals, Greater, Less }

/// <summary>One test of an animator parameter that a transition needs to hold.</summary>
public sealed record Condition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The bool parameter is true.</summary>
    public static Condition If(string parameter) => new(parameter, ConditionMode.If);

    /// <summary>The bool parameter is false.</summary>
    public static Condition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    public static Condition Trigger(string parameter) => new(parameter, ConditionMode.Trigger);

    public static Condition IntEquals(string parameter, int value) => new(parameter, ConditionMode.Equals, value);

    public static Condition IntNotEquals(string parameter, int value) => new(parameter, ConditionMode.NotEquals, value);

    /// <summary>The int or float parameter is above the threshold.</summary>
    public static Condition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    /// <summary>The int or float parameter is below the threshold.</summary>
    public static Condition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);
}
