namespace Pallion.LocalServer;

/// <summary>
/// A reply's body, handed to the connection a piece at a time, each once the connection has room for it: the host would take a
/// whole picture or message into its buffer at once, so that a reader who never reads would hold a copy of each.
/// </summary>
internal sealed class PacedReply(Stream wire) : Stream
{
    private const int PieceBytes = 16 << 10;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        for (var at = 0; at < buffer.Length; at += PieceBytes)
        {
            await wire.WriteAsync(buffer.Slice(at, Math.Min(PieceBytes, buffer.Length - at)), cancellationToken);
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    /// <summary>The host allows no writes that wait; a synchronous one goes through whole.</summary>
    public override void Write(byte[] buffer, int offset, int count) => wire.Write(buffer, offset, count);

    public override Task FlushAsync(CancellationToken cancellationToken) => wire.FlushAsync(cancellationToken);

    public override void Flush() => wire.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
