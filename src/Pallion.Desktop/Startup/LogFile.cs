using Pallion.Core;
using Pallion.Ui;

namespace Pallion.Desktop;

/// <summary>
/// Writes the log to a file. Each run, and each few megabytes, begins a new one; the few before are kept, the latest as
/// "pallion.previous.log", the older numbered from 2, so that a fault's log outlives the next starts. Lines logged before
/// <see cref="Open"/> wait in memory, so that opening the file can be left to another thread without losing any.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const long MaxBytes = 4 << 20;

    /// <summary>With the present one, they take at most six times <see cref="MaxBytes"/>.</summary>
    internal const int KeptFiles = 5;

    private readonly Lock _gate = new();
    private readonly string _path;
    private readonly DateTime _began = DateTime.UtcNow;
    private List<EarlyLine>? _early = [];
    private StreamWriter? _writer;
    private bool _isTold;

    public LogFile(string path)
    {
        _path = path;
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
    }

    /// <summary>Begins the file with the lines logged so far; once only, and never after <see cref="Dispose"/>.</summary>
    public void Open()
    {
        lock (_gate)
        {
            if (_early is not { } early) return;
            _early = null;
            WriteLine(_began, LogLevel.Info, $"Started on {Environment.OSVersion}, .NET {Environment.Version}.");
            foreach (var line in early) WriteLine(line.At, line.Level, line.Message);
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        AppDomain.CurrentDomain.UnhandledException -= OnCrash;
        Open();
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = StreamWriter.Null;
        }
    }

    // A crash ends the process before the file would otherwise be opened.
    private void OnCrash(object sender, UnhandledExceptionEventArgs crash)
    {
        Log.Error($"Crashed: {crash.ExceptionObject}");
        Open();
    }

    private void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_early is { } early) early.Add(new(DateTime.UtcNow, level, message));
            else WriteLine(DateTime.UtcNow, level, message);
        }
    }

    private void WriteLine(DateTime at, LogLevel level, string message)
    {
        try
        {
            if (_writer is null || _writer.BaseStream.Position > MaxBytes) _writer = BeginFile();
            _writer.WriteLine($"{at:O} {level}: {message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk costs the log, not the app; the user hears of it once.
            _writer = StreamWriter.Null;
            if (!_isTold)
            {
                _isTold = true;
                Console.Error.WriteLine($"Pallion: the log {_path} cannot be written: {exception.Message}");
                DamageReport.Add(IDS_SYS.UNOPENED_LOG, new UnopenedFile(_path, exception is UnauthorizedAccessException));
            }
        }
    }

    private StreamWriter BeginFile()
    {
        _writer?.Dispose();
        if (File.Exists(_path))
        {
            for (var number = KeptFiles; number > 1; number--)
            {
                if (File.Exists(Earlier(_path, number - 1))) File.Move(Earlier(_path, number - 1), Earlier(_path, number), overwrite: true);
            }

            File.Move(_path, Earlier(_path, 1), overwrite: true);
        }

        return new StreamWriter(_path) { AutoFlush = true };
    }

    /// <summary>The file that the log of <paramref name="path"/> was in <paramref name="number"/> files ago.</summary>
    internal static string Earlier(string path, int number) =>
        Path.ChangeExtension(path, number == 1 ? ".previous.log" : $".previous.{number}.log");

    // A class, not a tuple: the list of it then runs code compiled ahead.
    private sealed record EarlyLine(DateTime At, LogLevel Level, string Message);
}
