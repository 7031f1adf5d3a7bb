namespace Whiskerly.Engine;

/// <summary>
/// A list of listeners set up with the scene content ("when this button is clicked, open that panel"): the hook
/// between code and authored content. Unlike a C# event it belongs to the object's data, so a copy of a template
/// (<see cref="EngineObject.Instantiate{T}"/>) keeps its listeners, re-pointed to the copy where they point inside it.
/// Listeners run in the order they were added; one added or removed while the list runs takes effect next time.
/// </summary>
[Serializable]
public sealed class SceneEvent
{
    private List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
