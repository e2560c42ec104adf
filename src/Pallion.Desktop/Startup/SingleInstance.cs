using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;

namespace Pallion.Desktop;

/// <summary>
/// One process to a data folder. The first holds a lock on it, which ends with the process however that ends; a later one passes
/// its link through a pipe that only the same user can reach.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    private const int MaxLinkBytes = 8192;
    private const int ConnectAttempts = 40;
    private const PipeOptions Private = PipeOptions.CurrentUserOnly | PipeOptions.Asynchronous;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromMilliseconds(250);

    private readonly CancellationTokenSource _stop = new();
    private readonly FileStream _lock;
    private readonly string _folder;
    private Task _listening = Task.CompletedTask;

    private SingleInstance(FileStream folderLock, string folder) => (_lock, _folder) = (folderLock, folder);

    /// <returns>Null when the app is already running and has been given <paramref name="link"/>.</returns>
    /// <exception cref="StartupException" />
    public static SingleInstance? ClaimOrHandOver(string folder, string link)
    {
        // The holder may be starting, and not listening yet, or quitting, and about to let go.
        for (var attempt = 0; attempt < ConnectAttempts; attempt++)
        {
            if (TryLock(folder) is { } folderLock) return new SingleInstance(folderLock, folder);
            if (TrySend(folder, link)) return null;
        }

        throw new StartupException($"{folder} is in use by another Pallion, which does not answer.");
    }

    /// <param name="onStarted">Called on a worker thread with each later start's link, which may be empty.</param>
    public void Listen(Action<string> onStarted) => _listening = Task.Run(() => ListenAsync(onStarted));

    public void Dispose()
    {
        _stop.Cancel();
        _listening.Wait();
        _stop.Dispose();
        _lock.Dispose();
    }

    private static string PipeName(string folder) =>
        "pallion-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(folder)), 0, 8);

    private static FileStream? TryLock(string folder)
    {
        try
        {
            return new FileStream(Path.Combine(folder, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new StartupException($"the data folder {folder} cannot be written ({exception.Message.TrimEnd('.')}).");
        }
    }

    private static bool TrySend(string folder, string link)
    {
        try
        {
            using var pipe = new NamedPipeClientStream(".", PipeName(folder), PipeDirection.Out, Private);
            pipe.Connect(ConnectTimeout);
            pipe.Write(Encoding.UTF8.GetBytes(link));
            return true;
        }
        catch (Exception exception) when (exception is TimeoutException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private async Task ListenAsync(Action<string> onStarted)
    {
        try
        {
            using var pipe = new NamedPipeServerStream(PipeName(_folder), PipeDirection.In, 1, PipeTransmissionMode.Byte, Private);
            var buffer = new byte[MaxLinkBytes];
            while (true)
            {
                await pipe.WaitForConnectionAsync(_stop.Token);
                var length = await pipe.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false, _stop.Token);
                pipe.Disconnect();
                onStarted(length < buffer.Length ? Encoding.UTF8.GetString(buffer, 0, length) : "");
            }
        }
        catch (OperationCanceledException)
        {
            // The app is quitting.
        }
        catch (Exception exception)
        {
            Log.Error("Links from later starts cannot be received", exception);
        }
    }
}
