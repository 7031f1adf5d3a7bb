namespace Whiskerly.Engine;

/// <summary>What the players need of a <see cref="PropertyBinding{T}"/> without knowing its value type.</summary>
internal interface IPropertyBinding
{
    string Path { get; }

    /// <summary>The object or component the value goes to, on <paramref name="node"/> (the object at the path).</summary>
    object? FindTarget(GameObject node);
}
