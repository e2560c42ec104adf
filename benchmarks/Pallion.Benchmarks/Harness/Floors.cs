/*
 * Holds two minimal workloads, one for drawing and one for reading. BareWindow wraps an SDL
 * window's pixels in a Skia surface, and each Show clears, draws and presents. BareDatabase keeps
 * one read-only connection open, on which ReadToEnd runs a query and reads its rows to the end.
 */
using Microsoft.Data.Sqlite;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pallion.Benchmarks;

/// <summary>An SDL window with a Skia canvas on its pixels, and nothing else.</summary>
internal sealed unsafe class BareWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly SDL_Window* _window;
    private readonly SKSurface _surface;

    public BareWindow()
    {
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        _window = SDL_CreateWindow("Floor", Width, Height, 0);
        var target = SDL_GetWindowSurface(_window);
        _surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888), target->pixels, target->pitch);
    }

    public void Show(Action<SKCanvas>? draw = null)
    {
        _surface.Canvas.Clear(SKColors.MidnightBlue);
        draw?.Invoke(_surface.Canvas);
        SDL_UpdateWindowSurface(_window);
    }

    public void Dispose()
    {
        // The surface goes first, because its pixels belong to SDL, which SDL_Quit shuts down.
        _surface.Dispose();
        SDL_Quit();
    }
}

/// <summary>An open SQLite file whose rows are read, every cell of them, and dropped.</summary>
internal sealed class BareDatabase : IDisposable
{
    private readonly SqliteConnection _connection;

    public BareDatabase(DatabaseId id)
    {
        // Without pooling, Dispose closes the file instead of keeping the connection for reuse.
        _connection = new($"Data Source={ResourceManager.GetLoadDatabasePath(id)};Mode=ReadOnly;Pooling=False");
        _connection.Open();
    }

    /// <param name="sql">With a question mark for each value.</param>
    public void ReadToEnd(string sql, params object?[] values)
    {
        using var command = _connection.CreateCommand();
        // Names the placeholders in order: "a = ? AND b = ?" becomes "a = $p1 AND b = $p2". Every
        // question mark counts, so the SQL must hold none inside a literal.
        command.CommandText = string.Concat(sql.Split('?').Select((part, index) => index == 0 ? part : $"$p{index}{part}"));
        foreach (var (index, value) in values.Index()) command.Parameters.AddWithValue($"$p{index + 1}", value);
        using var reader = command.ExecuteReader();
        // One array serves all rows, each overwriting the last.
        var cells = new object[reader.FieldCount];
        while (reader.Read()) reader.GetValues(cells);
    }

    public void Dispose() => _connection.Dispose();
}
