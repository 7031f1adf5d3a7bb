using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Whiskerly.Engine;

/// <summary>
/// Deep copy of object trees (<see cref="EngineObject.Instantiate{T}"/>). Each component of the copy is constructed
/// anew (so its field initialisers run and its C# events start with their own empty handlers), then its fields are
/// copied from the original by these rules:
/// <list type="bullet">
/// <item>a game object or component inside the copied tree is replaced by its copy; one outside keeps pointing there;</item>
/// <item>lists, arrays and dictionaries are new containers whose items follow the same rules;</item>
/// <item>objects of <see cref="SerializableAttribute"/> classes (authored data) are copied the same way; delegates inside
/// them are re-bound to the copy when their target is in the tree;</item>
/// <item>everything else (assets such as settings, pictures, materials; strings; values) is shared or copied by value;</item>
/// <item>fields marked <see cref="NonSerializedAttribute"/> and delegate fields of components keep their fresh values.</item>
/// </list>
/// The copy's hooks (Awake, then OnEnable) run object by object once the whole tree is built and placed.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo ShallowClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var sourceRoot = original switch
        {
            GameObject gameObject => gameObject,
            Component component => component.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated"),
        };
        if (sourceRoot.IsDestroyed) throw new InvalidOperationException($"{sourceRoot.Name} is destroyed");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyStructure(sourceRoot, map);
        foreach (var (source, copy) in map.ToArray())
            if (source is Component sourceComponent and not Transform)
                CopyFields(sourceComponent, (Component)copy, map);

        Place(copyRoot, sourceRoot, parent, worldPositionStays);
        return (T)map[original];
    }

    private static GameObject CopyStructure(GameObject source, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateForCopy(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform) continue;
            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            if (fresh is Behaviour behaviour) behaviour.CopyEnabledFrom((Behaviour)component);
            copy.AttachCopied(fresh);
            map[component] = fresh;
        }
        foreach (var child in source.Transform.Children)
            copy.Transform.AddCopiedChild(CopyStructure(child.GameObject, map).Transform);
        return copy;
    }

    private static void Place(GameObject copy, GameObject source, Transform? parent, bool worldPositionStays)
    {
        var world = World.Current;
        if (parent is null)
        {
            copy.SetTemplateFlag(false);
            world.AddRoot(copy, world.SceneForNewObjects);
        }
        else
        {
            parent.AddCopiedChild(copy.Transform);
            copy.SetTemplateFlag(parent.GameObject.IsTemplate);
            if (worldPositionStays && !source.IsTemplate)
            {
                copy.Transform.Position = source.Transform.Position;
                copy.Transform.Rotation = source.Transform.Rotation;
            }
        }
        if (!copy.IsTemplate) world.OnTreeCreated(copy);
    }

    private static void CopyFields(object source, object copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            if (source is Component && typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            field.SetValue(copy, Remap(field.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Delegate callback:
                return Rebind(callback, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var already)) return already;
        switch (value)
        {
            case Array array:
            {
                var copy = (Array)array.Clone();
                map[value] = copy;
                if (!type.GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IDictionary dictionary when type.IsGenericType:
            {
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                map[value] = copy;
                foreach (DictionaryEntry entry in dictionary) copy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
                return copy;
            }
            case IList list when type.IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(type)!;
                map[value] = copy;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
        }
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false)) return value;
        var data = ShallowClone.Invoke(value, null)!;
        map[value] = data;
        CopyFields(value, data, map);
        return data;
    }

    private static Delegate? Rebind(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target is not null && map.TryGetValue(single.Target, out var mapped)
                ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                : single;
            result = Delegate.Combine(result, target);
        }
        return result;
    }

    /// <summary>Instance fields of a type and its bases, up to (not including) the engine's own base types.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && !IsEngineBase(current); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false)));
        return fields.ToArray();
    });

    private static bool IsEngineBase(Type type) =>
        type == typeof(Component) || type == typeof(Behaviour) || type == typeof(EngineObject) || type == typeof(object);
}
