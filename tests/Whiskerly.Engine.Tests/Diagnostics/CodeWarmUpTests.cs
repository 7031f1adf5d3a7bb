/*
 * Runs the warm-up over the engine's and this test assembly, then checks its count and its log.
 * The nested types below put abstract and open generic methods in its way.
 */
namespace Whiskerly.Engine.Tests.Diagnostics;

public class CodeWarmUpTests
{
    [Fact]
    public async Task Compiles_an_assemblys_methods_on_a_worker_and_leaves_abstract_and_open_generic_ones_alone()
    {
        using var log = new LogCapture();

        var compiled = await CodeWarmUp.Start(typeof(GameObject).Assembly, typeof(CodeWarmUpTests).Assembly)
            .WaitAsync(TimeSpan.FromMinutes(2));

        Assert.True(compiled > 1000, $"only {compiled} methods compiled");
        Assert.Contains(log.Lines, line => line.Message.StartsWith($"Compiled {compiled} methods ahead", StringComparison.Ordinal));
        // Methods passed over must not be logged as problems either.
        Assert.Empty(log.Problems);
    }

    // Kinds of methods that cannot be compiled on their own, for the warm-up to pass over.
    private abstract class Shape
    {
        public abstract float Area();

        public static T Echo<T>(T value) => value;
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }
}
