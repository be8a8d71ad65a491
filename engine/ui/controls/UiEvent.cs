namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// A list of listeners a control calls: a button's click, a toggle's change. Listeners may add or remove listeners,
/// or destroy the control, while it calls them; a throwing listener is logged and the others still run.
/// </summary>
public class UiEventBase<TAction>
    where TAction : Delegate
{
    private TAction[] _listeners = [];
    private int _count;
    private int _invoking;

    public int ListenerCount => _count;

    public void AddListener(TAction listener)
    {
        CopyIfInvoking();
        if (_count == _listeners.Length)
            Array.Resize(ref _listeners, System.Math.Max(4, _count * 2));
        _listeners[_count++] = listener;
    }

    public void RemoveListener(TAction listener)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener))
                continue;
            CopyIfInvoking();
            Array.Copy(_listeners, i + 1, _listeners, i, _count - i - 1);
            _listeners[--_count] = null!;
            return;
        }
    }

    public void RemoveAllListeners()
    {
        if (_invoking > 0)
            _listeners = new TAction[_listeners.Length];
        else
            Array.Clear(_listeners);
        _count = 0;
    }

    // Listeners running from the current array keep it; a change made meanwhile goes to a fresh copy.
    private void CopyIfInvoking()
    {
        if (_invoking > 0)
            _listeners = (TAction[])_listeners.Clone();
    }

    protected void Run(Action<TAction> call)
    {
        var list = _listeners;
        int count = _count;
        _invoking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    call(list[i]);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "[UiEvent] ");
                }
            }
        }
        finally
        {
            _invoking--;
        }
    }
}

/// <summary>An event without a value, such as a click.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => Run(static a => a());
}

/// <summary>An event that hands over the control's new value.</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => Run(a => a(value));
}
