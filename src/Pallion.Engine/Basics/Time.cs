namespace Pallion.Engine;

/// <summary>Frame time, in seconds. It moves only when the host ticks, so a test can step it.</summary>
public static class Time
{
    public static float Scale { get; set; } = 1;
    public static float FixedStep { get; set; } = 0.02f;
    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }
    public static double Elapsed { get; private set; }
    public static double UnscaledElapsed { get; private set; }
    public static long Frame { get; private set; }

    internal static void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = seconds;
        Delta = seconds * Scale;
        UnscaledElapsed += UnscaledDelta;
        Elapsed += Delta;
    }
}

/// <summary>The calendar clock. Use it in place of <see cref="DateTime.Now"/>, so that tests can set the date.</summary>
public static class Clock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;
    public static TimeZoneInfo Zone => Provider.LocalTimeZone;
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
    public static DateTime Now => Provider.GetLocalNow().DateTime;
}

/// <summary>The main thread's random source; tests seed it.</summary>
public static class Chance
{
    public static Random Source { get; set; } = new();

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max > min ? Source.Next(min, max) : min;

    public static float Range(float min, float max) => float.Lerp(min, max, Source.NextSingle());
}
