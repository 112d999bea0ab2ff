/*
 * Keeps listeners in the order they were added and calls them synchronously on Invoke, with or
 * without an argument. Through IUIEvent, code that does not know the argument type can obtain a
 * fresh event of the same type with no listeners.
 */
namespace JigsawJourney.Platform;

internal interface IUIEvent
{
    object CreateEmpty();
}

/// <summary>A listener list (a button's click, a toggle's change). Copies of a template start with none.</summary>
public sealed class UIEvent : IUIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Iterates over a snapshot, so listeners may add or remove others while running; such
        // changes take effect from the next Invoke. An exception from one listener stops the rest.
        foreach (var l in _listeners.ToArray()) l();
    }

    object IUIEvent.CreateEmpty() => new UIEvent();
}

/// <summary>A listener list with one argument.</summary>
public sealed class UIEvent<T> : IUIEvent
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray()) l(value);
    }

    object IUIEvent.CreateEmpty() => new UIEvent<T>();
}
