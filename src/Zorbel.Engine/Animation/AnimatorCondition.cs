namespace Zorbel.Engine.Animation;

/// <summary>How a condition compares its parameter.</summary>
public enum ConditionMode { If, IfNot, Equals, NotEqual, Greater, Less, Trigger }

/// <summary>One test of a transition on a named parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, int Threshold = 0)
{
    /// <summary>The boolean parameter is true.</summary>
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    /// <summary>The boolean parameter is false.</summary>
    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, ConditionMode.Equals, value);

    public static AnimatorCondition IntNotEqual(string parameter, int value) => new(parameter, ConditionMode.NotEqual, value);

    public static AnimatorCondition Greater(string parameter, int value) => new(parameter, ConditionMode.Greater, value);

    public static AnimatorCondition Less(string parameter, int value) => new(parameter, ConditionMode.Less, value);

    /// <summary>The trigger was set; taking the transition resets it.</summary>
    public static AnimatorCondition Triggered(string parameter) => new(parameter, ConditionMode.Trigger);
}
