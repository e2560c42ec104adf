using Pallion.Core;
using Pallion.Ui;

namespace Pallion.Desktop;

/// <summary>Writes the log to a file. Each run, and each few megabytes, begins a new one; the one before is kept.</summary>
internal sealed class LogFile : IDisposable
{
    private const long MaxBytes = 4 << 20;

    private readonly Lock _gate = new();
    private readonly string _path;
    private StreamWriter? _writer;
    private bool _isTold;

    public LogFile(string path)
    {
        _path = path;
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
        Log.Info($"Started on {Environment.OSVersion}, .NET {Environment.Version}.");
    }

    public void Dispose()
    {
        Log.Written -= Write;
        AppDomain.CurrentDomain.UnhandledException -= OnCrash;
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = StreamWriter.Null;
        }
    }

    private static void OnCrash(object sender, UnhandledExceptionEventArgs crash) => Log.Error($"Crashed: {crash.ExceptionObject}");

    private void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            try
            {
                if (_writer is null || _writer.BaseStream.Position > MaxBytes) _writer = BeginFile();
                _writer.WriteLine($"{DateTime.UtcNow:O} {level}: {message}");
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
    }

    private StreamWriter BeginFile()
    {
        _writer?.Dispose();
        if (File.Exists(_path)) File.Move(_path, Path.ChangeExtension(_path, ".previous.log"), overwrite: true);
        return new StreamWriter(_path) { AutoFlush = true };
    }
}
