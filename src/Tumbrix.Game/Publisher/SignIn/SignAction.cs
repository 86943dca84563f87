namespace Tumbrix.Publisher.SignIn;

/// <summary>The sign-in event: the day number (1 to 7) and whether that day is today. Listeners are wired by the scene.</summary>
public sealed class SignAction
{
    private readonly List<Action<int, bool>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<int, bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<int, bool> listener) => _listeners.Remove(listener);

    public void Invoke(int day, bool today)
    {
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i](day, today);
        }
    }
}
