using System.Runtime.CompilerServices;

namespace Whiskerly.Engine;

/// <summary>
/// A value that lasts for one run of the application: the one place for state that is static in spirit ("asked once
/// per run", "the current pencil", the handlers of a static event). Each host brings its own world, and a run-local
/// value kept in a static field reads its start value again under each new world, so runs side by side (tests in
/// parallel) never see each other's state.
/// </summary>
public sealed class RunLocal<T>
{
    private readonly ConditionalWeakTable<World, StrongBox<T>> _values = new();
    private readonly Func<T> _create;

    /// <summary>Every run starts from the type's default (null for an object or a static event's handlers).</summary>
    public RunLocal() : this(default(T)!)
    {
    }

    /// <summary>Every run starts from this value (use the constructor with a factory for a mutable object).</summary>
    public RunLocal(T initial) => _create = () => initial;

    /// <summary>Every run starts from a fresh value made by <paramref name="create"/>.</summary>
    public RunLocal(Func<T> create) => _create = create;

    public T Value
    {
        get => Box.Value!;
        set => Box.Value = value;
    }

    // Read every frame by events and settings: the lookup that finds the box makes no callback (no garbage).
    private StrongBox<T> Box
    {
        get
        {
            var world = World.Current;
            return _values.TryGetValue(world, out var box) ? box : _values.GetValue(world, _ => new StrongBox<T>(_create()));
        }
    }
}
