using System.Runtime.CompilerServices;

namespace Whiskerly.Engine;

/// <summary>
/// A value that lasts for one run of the application. Game state that is static in spirit ("asked once per run")
/// must still start fresh in every run; a host brings its own world, and a run-local value kept in a static field
/// reads its default again under each new host.
/// </summary>
public sealed class RunLocal<T>(T initial)
{
    private readonly ConditionalWeakTable<World, StrongBox<T>> _values = new();

    public T Value
    {
        get => Box.Value!;
        set => Box.Value = value;
    }

    private StrongBox<T> Box => _values.GetValue(World.Current, _ => new StrongBox<T>(initial));
}
