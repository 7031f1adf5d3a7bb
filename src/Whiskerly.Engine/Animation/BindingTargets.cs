namespace Whiskerly.Engine;

/// <summary>
/// The objects and components that one player's clips write to, looked up below the animated object on first use and
/// again when they are destroyed. A binding that finds nothing is skipped, with one warning per player.
/// </summary>
internal sealed class BindingTargets(GameObject root)
{
    private readonly Dictionary<IPropertyBinding, object> _found = new();
    private readonly HashSet<IPropertyBinding> _reported = new();

    public GameObject Root => root;

    public object? Find(IPropertyBinding binding)
    {
        if (_found.TryGetValue(binding, out var known) && IsUsable(known)) return known;
        var node = binding.Path.Length == 0 ? root : root.Transform.Find(binding.Path)?.GameObject;
        var target = node is null ? null : binding.FindTarget(node);
        if (target is null || !IsUsable(target))
        {
            _found.Remove(binding);
            if (_reported.Add(binding)) Log.Warning($"Animation on {root.Name}: nothing to animate at {binding}");
            return null;
        }
        _found[binding] = target;
        return target;
    }

    private static bool IsUsable(object target) => target is not EngineObject engineObject || !engineObject.IsDestroyed;
}
