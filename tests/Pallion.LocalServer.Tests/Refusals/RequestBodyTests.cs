using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Pallion.LocalServer.Tests;

/// <summary>
/// A command's body is read into memory that the next body reuses and parsed where it lies: however many come, they leave the
/// collector nothing a byte, and each holds of the budget what its memory is, with its length or without.
/// </summary>
public sealed class RequestBodyTests
{
    private const long Limit = Command.MessageBytes;

    [Fact]
    public async Task BodiesReadOneAfterAnotherLeaveTheCollectorNothingOfTheirBytes()
    {
        const int Reads = 40;
        var budget = new BodyBudget();
        var message = Message(250_000);
        foreach (var isSized in new[] { true, false })
        {
            // The first takes the memory that the others reuse.
            await ReadAsync(budget, message, isSized);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var read = 0; read < Reads; read++) await ReadAsync(budget, message, isSized);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Another test's server may take a kept array now and then; a copy of each body would be forty times as much.
            Assert.True(allocated < 4L * message.Length, $"{Reads} bodies {(isSized ? "with" : "without")} a length left {allocated >> 10} KB.");
        }
    }

    public static TheoryData<int, bool, long> Held => new()
    {
        // Length, whether it is declared, the share held while the body is.
        { 100, true, 4 << 10 },
        { 100, false, 4 << 10 },
        { 250_000, true, 256 << 10 },
        { 70_000, false, 128 << 10 },
        { (int)Limit, false, Limit },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public async Task ABodyHoldsTheMemoryThatItsLengthTakesAndGivesItAllBack(int length, bool isSized, long share)
    {
        var budget = new BodyBudget();
        var message = Message(length);
        using (var lease = budget.Open(isTheApps: false, default))
        {
            using var body = await RequestBody.ReadAsync(Request(message, isSized), lease, Limit);
            Assert.Equal(share, budget.Held);
            Assert.Equal(length, body.Json.GetRawText().Length);
        }

        Assert.Equal(0, budget.Held);
    }

    [Fact]
    public async Task ABodyThatIsNoSingleValueOrBreaksItsLengthOrLimitIsRefusedAndHoldsNothing()
    {
        var budget = new BodyBudget();
        (byte[] Body, long? Length, Type Refusal)[] cases =
        [
            (Message(1000), 2000, typeof(IOException)),
            (Message((int)Limit + 1), null, typeof(IOException)),
            ("{\"a\":1} {\"b\":2}"u8.ToArray(), null, typeof(JsonException)),
            ("{\"a\":"u8.ToArray(), 5, typeof(JsonException)),
            ([], 0, typeof(JsonException)),
        ];
        foreach (var (bytes, length, refusal) in cases)
        {
            var request = Request(bytes, isSized: false);
            request.ContentLength = length;
            using (var lease = budget.Open(isTheApps: false, default))
            {
                var thrown = await Record.ExceptionAsync(() => RequestBody.ReadAsync(request, lease, Limit));
                Assert.IsAssignableFrom(refusal, thrown);
            }

            Assert.Equal(0, budget.Held);
        }
    }

    private static async Task ReadAsync(BodyBudget budget, byte[] message, bool isSized)
    {
        using var lease = budget.Open(isTheApps: false, default);
        using var body = await RequestBody.ReadAsync(Request(message, isSized), lease, Limit);
        Assert.Equal(JsonValueKind.Object, body.Json.ValueKind);
    }

    private static HttpRequest Request(byte[] body, bool isSized)
    {
        var request = new DefaultHttpContext().Request;
        request.Body = new MemoryStream(body);
        request.ContentLength = isSized ? body.Length : null;
        return request;
    }

    /// <summary>A message of the app's shape, so many bytes long, most of it a note.</summary>
    private static byte[] Message(int bytes)
    {
        var (start, end) = ("{\"commandName\":\"check\",\"params\":{\"note\":\"", "\"}}");
        return Encoding.UTF8.GetBytes(start + new string('x', Math.Max(0, bytes - start.Length - end.Length)) + end);
    }
}
