namespace Pallion.Desktop;

/// <summary>A value that is slow to read from the system and may be asked for every frame.</summary>
internal sealed class Reading<T>(Func<T> read, TimeSpan lifetime)
{
    private long _expiry;

    public T Value
    {
        get
        {
            if (Environment.TickCount64 < _expiry) return field!;
            field = read();
            _expiry = Environment.TickCount64 + (long)lifetime.TotalMilliseconds;
            return field;
        }
    }
}
