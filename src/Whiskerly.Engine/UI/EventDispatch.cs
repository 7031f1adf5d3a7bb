namespace Whiskerly.Engine;

/// <summary>Finds the handlers of a pointer event on an object or above it, and calls them.</summary>
internal static class EventDispatch
{
    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of the kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var node = start?.Transform; node is not null; node = node.Parent)
            if (HasHandler<T>(node.GameObject)) return node.GameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is null || !target.ActiveInHierarchy) return false;
        var handled = false;
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            call(handler);
            handled = true;
        }
        return handled;
    }

    /// <summary>Calls the nearest handlers at or above the object; returns the object that had them.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, call);
        return target;
    }

    private static bool HasHandler<T>(GameObject gameObject) where T : class
    {
        if (!gameObject.ActiveInHierarchy) return false;
        foreach (var handler in gameObject.GetComponents<T>())
            if (handler is not Behaviour { IsActiveAndEnabled: false }) return true;
        return false;
    }
}
