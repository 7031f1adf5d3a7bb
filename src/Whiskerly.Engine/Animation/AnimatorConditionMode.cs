namespace Whiskerly.Engine;

/// <summary>How a condition tests its parameter against its threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool that is true, or a trigger that is set.</summary>
    If,

    /// <summary>A bool that is false.</summary>
    IfNot,

    Greater,
    Less,
    Equals,
    NotEqual,
}
