namespace Whiskerly.Engine;

/// <summary>A <see cref="SceneEvent"/> whose listeners receive a value (a toggle's new state, a slider's value).</summary>
[Serializable]
public sealed class SceneEvent<T>
{
    private List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray()) listener(value);
    }
}
