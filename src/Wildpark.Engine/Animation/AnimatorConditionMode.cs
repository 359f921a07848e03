namespace Wildpark.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,
    IfNot,
    Greater,
    Less,
    EqualTo,
    NotEqual,
}
