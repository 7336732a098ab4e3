namespace Tapblade.Engine;

/// <summary>If: a trigger is set or a bool is true. IfNot: a bool is false. The rest compare an int with the threshold.</summary>
public enum ConditionMode { If, IfNot, Equals, NotEqual, Greater, Less }

public sealed class AnimatorCondition
{
    public AnimatorCondition(string parameter, ConditionMode mode, int threshold = 0)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public ConditionMode Mode { get; }
    public int Threshold { get; }
    /// <summary>Index into the controller's parameters once it is prepared; −1 when no parameter has the name.</summary>
    internal int ParameterIndex { get; set; } = -1;
    internal bool Reported { get; set; }

    internal bool Holds(int value) => Mode switch
    {
        ConditionMode.If => value != 0,
        ConditionMode.IfNot => value == 0,
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        _ => false,
    };
}
