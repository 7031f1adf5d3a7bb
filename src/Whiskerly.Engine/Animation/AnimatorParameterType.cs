namespace Whiskerly.Engine;

public enum AnimatorParameterType
{
    Float,
    Integer,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken, or it is reset.</summary>
    Trigger,
}
