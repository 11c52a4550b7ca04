namespace DigMerge.Game;

/// <summary>
/// A game-wide notification without arguments. Raising calls every subscribed callback at once,
/// in subscription order; a callback subscribed twice runs twice. Subscriptions are never removed.
/// </summary>
public class GameEvent
{
    private readonly List<Action> callbacks = new();

    public int SubscriberCount => callbacks.Count;

    public void Subscribe(Action callback) => callbacks.Add(callback);

    public void Raise()
    {
        // Callbacks subscribed during the raise wait for the next one.
        var count = callbacks.Count;
        for (var i = 0; i < count; i++)
        {
            callbacks[i]();
        }
    }
}

/// <summary>A game-wide notification with one argument; see <see cref="GameEvent"/>.</summary>
public class GameEvent<T>
{
    private readonly List<Action<T>> callbacks = new();

    public int SubscriberCount => callbacks.Count;

    public void Subscribe(Action<T> callback) => callbacks.Add(callback);

    public void Raise(T value)
    {
        var count = callbacks.Count;
        for (var i = 0; i < count; i++)
        {
            callbacks[i](value);
        }
    }
}

/// <summary>A game-wide notification with two arguments; see <see cref="GameEvent"/>.</summary>
public class GameEvent<T1, T2>
{
    private readonly List<Action<T1, T2>> callbacks = new();

    public int SubscriberCount => callbacks.Count;

    public void Subscribe(Action<T1, T2> callback) => callbacks.Add(callback);

    public void Raise(T1 first, T2 second)
    {
        var count = callbacks.Count;
        for (var i = 0; i < count; i++)
        {
            callbacks[i](first, second);
        }
    }
}
