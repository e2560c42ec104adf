namespace Pallion.Engine;

/// <summary>An event whose listeners can be replaced from outside. A failing listener does not stop the others.</summary>
public abstract class SignalBase<TListener> : ISignal where TListener : Delegate
{
    // Replaced, never changed in place, so that a listener may edit the list while it is being called.
    private protected TListener[] Listeners { get; private set; } = [];

    public bool HasListeners => Listeners.Length > 0;

    public void Add(TListener listener) => Listeners = [.. Listeners, listener];

    public void Remove(TListener listener) => Listeners = Array.FindAll(Listeners, other => !other.Equals(listener));

    public void Clear() => Listeners = [];

    /// <summary>Makes <paramref name="listener"/> the only listener.</summary>
    public void Set(TListener? listener) => Listeners = listener is null ? [] : [listener];

    ISignal ISignal.Copy(Func<Delegate, Delegate> remap)
    {
        var copy = (SignalBase<TListener>)MemberwiseClone();
        copy.Listeners = Array.ConvertAll(Listeners, listener => (TListener)remap(listener));
        return copy;
    }
}

public sealed class Signal : SignalBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners) Miss.Guard(listener);
    }
}

public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners) Miss.Guard(value, listener);
    }
}

internal interface ISignal
{
    ISignal Copy(Func<Delegate, Delegate> remap);
}
