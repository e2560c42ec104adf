using System.Text;
using Pallion.Core;
using Pallion.Ui;

namespace Pallion.Desktop;

/// <summary>
/// Writes the log to a file, one a run; the few before are kept, the latest as "pallion.previous.log", the older numbered
/// from 2, so that a fault's log outlives the next starts whatever a busy run logs. A file stays within
/// <see cref="MaxBytes"/>: past it, a run keeps its first lines and its latest, and a line too long is cut. Lines logged
/// before <see cref="Open"/> wait in memory, so that opening the file can be left to another thread without losing any.
/// </summary>
internal sealed class LogFile : IDisposable
{
    internal const int MaxBytes = 4 << 20;

    /// <summary>How much of a run's beginning, which tells how it started, stays when the file is full.</summary>
    private const int HeadBytes = 1 << 20;

    /// <summary>A line of more characters is cut; in UTF-8 it then takes at most a sixteenth of the file.</summary>
    internal const int LongestLine = MaxBytes / 16 / 4;

    /// <summary>With the present one, they take at most six times <see cref="MaxBytes"/>.</summary>
    internal const int KeptFiles = 5;

    private static readonly byte[] Dropped = Encoding.UTF8.GetBytes("... Earlier lines of this run were dropped here, to keep the log's size.\n");

    private readonly Lock _gate = new();
    private readonly string _path;
    private readonly DateTime _began = DateTime.UtcNow;
    private List<EarlyLine>? _early = [];
    private Stream? _file;

    // Where the run's first lines end, once they have filled the part of the file that is always kept.
    private long _headEnd = -1;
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
            _file?.Dispose();
            _file = Stream.Null;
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
            _file ??= BeginFile();
            if (message.Length > LongestLine)
            {
                var cut = char.IsHighSurrogate(message[LongestLine - 1]) ? LongestLine - 1 : LongestLine;
                message = $"{message.AsSpan(0, cut)}... ({message.Length - cut} more characters)";
            }

            var line = Encoding.UTF8.GetBytes($"{at:O} {level}: {message}\n");
            if (_file.Position + line.Length > MaxBytes) DropMiddle(_file);
            _file.Write(line);
            _file.Flush();
            if (_headEnd < 0 && _file.Position >= HeadBytes) _headEnd = _file.Position;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk costs the log, not the app; the user hears of it once.
            _file = Stream.Null;
            if (!_isTold)
            {
                _isTold = true;
                Console.Error.WriteLine($"Pallion: the log {_path} cannot be written: {exception.Message}");
                DamageReport.Add(IDS_SYS.UNOPENED_LOG, new UnopenedFile(_path, exception is UnauthorizedAccessException, StorageFull.Is(exception)));
            }
        }
    }

    /// <summary>
    /// Keeps the run's first lines and the latest half of the rest, from a line's start, so that the file has room for
    /// as much again.
    /// </summary>
    private void DropMiddle(Stream file)
    {
        var head = _headEnd < 0 ? file.Position : _headEnd;
        var (end, kept) = (file.Position, (MaxBytes - head - Dropped.Length) / 2);
        var latest = new byte[Math.Min(kept, end - head)];
        file.Position = end - latest.Length;
        file.ReadExactly(latest);
        var from = Array.IndexOf(latest, (byte)'\n') + 1;
        file.Position = head;
        file.Write(Dropped);
        file.Write(latest, from, latest.Length - from);
        file.SetLength(file.Position);
        _headEnd = head;
    }

    private FileStream BeginFile()
    {
        if (File.Exists(_path))
        {
            for (var number = KeptFiles; number > 1; number--)
            {
                if (File.Exists(Earlier(_path, number - 1))) File.Move(Earlier(_path, number - 1), Earlier(_path, number), overwrite: true);
            }

            File.Move(_path, Earlier(_path, 1), overwrite: true);
        }

        // The user's own, as the folder is: a folder opened to others later does not open its log with it.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.ReadWrite, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(_path, options);
    }

    /// <summary>The file that the log of <paramref name="path"/> was in <paramref name="number"/> files ago.</summary>
    internal static string Earlier(string path, int number) =>
        Path.ChangeExtension(path, number == 1 ? ".previous.log" : $".previous.{number}.log");

    // A class, not a tuple: the list of it then runs code compiled ahead.
    private sealed record EarlyLine(DateTime At, LogLevel Level, string Message);
}
