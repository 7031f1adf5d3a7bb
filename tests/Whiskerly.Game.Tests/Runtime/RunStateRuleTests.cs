using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Runtime;

/// <summary>
/// State that lasts a run belongs to the world: a static field may hold only what never changes, a
/// <see cref="RunLocal{T}"/>, or one of the few process-wide things listed here with the reason they are shared.
/// </summary>
public class RunStateRuleTests
{
    private static readonly IReadOnlyDictionary<string, string> ProcessWide = new Dictionary<string, string>
    {
        ["Whiskerly.Engine.Camera._lastSequence"] = SequenceReason,
        ["Whiskerly.Engine.Canvas._lastSequence"] = SequenceReason,
        ["Whiskerly.Engine.Renderer._lastSequence"] = SequenceReason,
        ["Whiskerly.Engine.Texture._lastId"] = "an interlocked counter: ids only have to be unique",
        ["Whiskerly.Engine.Font.BuiltInFont"] = MadeOnceReason,
        ["Whiskerly.Engine.Font.DefaultFont"] = MadeOnceReason,
        ["Whiskerly.Engine.Shader.ErrorShader"] = MadeOnceReason,
        ["Whiskerly.Engine.Texture2D.ClearTexture"] = MadeOnceReason,
        ["Whiskerly.Engine.Texture2D.WhiteTexture"] = MadeOnceReason,
        ["Whiskerly.Engine.Log.<ConsoleLevel>k__BackingField"] = "a setting of the process, from its command line",
        ["Whiskerly.Engine.ObjectCopier.FieldCache"] = "a concurrent cache of reflection, the same for every run",
        ["Whiskerly.Content.Sheets.SheetMemoryCache.Made"] = "a concurrent cache of sheets made from the shipped art, keyed by its content",
    };

    private const string SequenceReason = "an interlocked counter: only the order of creation matters";
    private const string MadeOnceReason = "made once for the process (thread-safe lazy) and never changed";

    [Fact]
    public void No_assembly_of_the_game_keeps_mutable_state_in_a_static_field()
    {
        var assemblies = new[]
        {
            typeof(GameHost).Assembly,
            typeof(Fernquist.Utils.IServiceTemplate).Assembly,
            typeof(Whiskerly.Content.GameContent).Assembly,
            typeof(Whiskerly.GameRun).Assembly,
            typeof(Whiskerly.Engine.Raylib.RaylibHost).Assembly,
            typeof(RunStateRuleTests).Assembly,
        };
        var offenders = assemblies
            .SelectMany(SafeTypes)
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(field => (type, field)))
            .Where(pair => !pair.field.IsLiteral && !IsAllowed(pair.field))
            .Select(pair => $"{pair.type.FullName}.{pair.field.Name} ({pair.field.FieldType.Name})")
            .Where(name => !ProcessWide.ContainsKey(name.Split(' ')[0]))
            .OrderBy(name => name)
            .ToList();

        Assert.True(offenders.Count == 0, "Mutable statics (keep them in the world or a RunLocal):\n" + string.Join("\n", offenders));
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly) =>
        assembly.GetTypes().Where(type => !type.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute)));

    private static bool IsAllowed(FieldInfo field) => field.IsInitOnly && IsImmutable(field.FieldType, depth: 0);

    /// <summary>Whether nothing reachable from a value of this type can change (as far as its fields tell).</summary>
    private static bool IsImmutable(Type type, int depth)
    {
        if (type.IsPointer || type.IsFunctionPointer || type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(object)) return true;
        if (type == typeof(Type) || type == typeof(Regex) || typeof(MemberInfo).IsAssignableFrom(type)) return true;
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        // Read-only once used; the game sets them up in the initialiser.
        if (type == typeof(System.Text.Json.JsonSerializerOptions)) return true;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // A run's state, or a flow's: the two places state may live.
            if (definition == typeof(RunLocal<>) || definition == typeof(AsyncLocal<>)) return true;
            if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen"
                || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
                || definition == typeof(IReadOnlyDictionary<,>) || definition == typeof(IReadOnlySet<>) || definition == typeof(Lazy<>))
                return type.GetGenericArguments().All(argument => IsImmutable(argument, depth + 1));
        }
        if (type.IsArray || type.IsInterface || depth > 4) return false;
        if (!type.IsValueType && !type.IsSealed) return false;
        // A readonly field of a struct cannot be changed in place; a sealed class only if all its fields are readonly.
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(field => (type.IsValueType || field.IsInitOnly) && IsImmutable(field.FieldType, depth + 1));
    }
}
