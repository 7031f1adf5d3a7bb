using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Whiskerly.Engine;

/// <summary>
/// Compiles the methods of some assemblies on a worker thread, so that code run for the first time later (a sheet's
/// scene built the first time in a run, on the main thread behind the loader's panel) finds them compiled instead of
/// waiting for the just-in-time compiler. Methods it cannot prepare on their own (open generics, abstract ones) are
/// compiled when first called, as they would be without it; a method that fails to prepare is skipped.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
        BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling on a background thread and returns at once; the task ends with the number compiled.</summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() => done.SetResult(Compile(assemblies)))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        }.Start();
        return done.Task;
    }

    private static int Compile(Assembly[] assemblies)
    {
        var started = Stopwatch.GetTimestamp();
        var compiled = 0;
        foreach (var type in assemblies.SelectMany(TypesOf))
            if (!type.ContainsGenericParameters)
                foreach (var method in MethodsOf(type))
                    if (TryCompile(method)) compiled++;
        Log.Debug($"Compiled {compiled} methods ahead in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms on a worker");
        return compiled;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        try
        {
            return type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared & ~BindingFlags.Static)).ToList();
        }
        catch (Exception error) when (error is TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            return [];
        }
    }

    // A warm-up must never end the run: whatever a method's preparation throws, it is only left to compile when called.
    private static bool TryCompile(MethodBase method)
    {
        try
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
