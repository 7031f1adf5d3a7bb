namespace Whiskerly.Engine;

/// <summary>A named input of an <see cref="AnimatorController"/> and the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, double DefaultValue);
