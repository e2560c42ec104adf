using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Pallion.LocalServer.Tests;

/// <summary>
/// Every command, given at each key that it reads the numbers, dates and texts for numbers that no app sends: each is
/// answered or refused with its code, never failed, and a refusal leaves nothing in the log.
/// </summary>
public sealed class ExtremeValueTests
{
    /// <summary>Beyond a few rounds a command only reads keys deeper in what it was given.</summary>
    private const int Rounds = 3;

    private static readonly JsonNode?[] Extremes =
    [
        int.MinValue, int.MaxValue, 0, -1, long.MaxValue, long.MinValue, 1e300, -0.5, "-2147483648", "2147483648", "10000",
        "99999999999999999999", "-1", "0", "x", "", "9999-12-31 23:59:59", "0001-01-01 00:00:00", "2026-13-45 25:61:61",
    ];

    [Fact]
    public async Task EveryNumberAtItsExtremesIsAnsweredOrRefusedAtEveryCommand()
    {
        using var server = new TestServer();
        await server.Host.Ready;
        var dispatcher = server.Host.Get<CommandDispatcher>();
        var (faults, reached) = (new ConcurrentBag<string>(), new ConcurrentBag<string>());

        // One account for each command: one that deletes the account then tries the rest in vain, but no other.
        await Parallel.ForEachAsync(dispatcher.Commands.Keys.Order(StringComparer.Ordinal), new ParallelOptions { MaxDegreeOfParallelism = 4 },
            async (path, _) =>
            {
                var user = await server.NewUser();
                var tried = new HashSet<string>();
                var keys = await RunAsync(dispatcher, path, user, null, null, faults);
                for (var round = 0; round < Rounds && keys.Count > 0; round++)
                {
                    var next = new Dictionary<string, Type?>();
                    foreach (var (key, record) in keys.Where(key => tried.Add(key.Key)))
                    {
                        reached.Add($"{path} {key}");
                        foreach (var value in ValuesAt(record))
                        {
                            foreach (var (found, type) in await RunAsync(dispatcher, path, user, key, value, faults)) next.TryAdd(found, type);
                        }
                    }

                    keys = next;
                }
            });

        Assert.True(faults.IsEmpty, string.Join('\n', faults.Order(StringComparer.Ordinal).Take(60)));

        // The keys were found where they lie: deep in a record, and where a handler reads a number as a text.
        Assert.Contains("myDeck/grouping/master/update groupingMasterList[]", reached);
        Assert.Contains("ranking/readerboard fiscalYear", reached);
    }

    [Theory]
    [InlineData("fiscalYear", "0")]
    [InlineData("fiscalYear", "9999")]
    [InlineData("fiscalYear", "10000")]
    [InlineData("quarter", 40000)]
    [InlineData("quarter", int.MinValue)]
    public async Task ALeaderboardOfAPeriodThatCannotBeIsRefusedWithoutALine(string key, object value)
    {
        var lines = new ConcurrentQueue<string>();
        using var server = new TestServer(options => options with { LogError = lines.Enqueue });
        var user = await server.NewUser();

        var reply = await server.Send("ranking/readerboard", user, new Dictionary<string, object> { [key] = value });

        Assert.Equal(ResultCode.BadRequest, reply.Code);
        Assert.Empty(lines);
    }

    [Fact]
    public async Task AnUnexpectedFailureIsLoggedInOneLine()
    {
        var lines = new ConcurrentQueue<string>();
        using var server = new TestServer(options => options with { LogError = lines.Enqueue });
        await server.Host.Ready;
        server.Host.Get<CommandDispatcher>().Add("test/fails", _ => throw new InvalidOperationException("Nothing here.")).Skip(Checks.All);

        var reply = await server.Send("test/fails");

        Assert.Equal(ResultCode.InternalError, reply.Code);
        var line = Assert.Single(lines);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("test/fails: InvalidOperationException: Nothing here.", line);
    }

    /// <summary>The values to try at a key: for a list of records, records with each of their members at each extreme.</summary>
    private static IEnumerable<JsonNode?> ValuesAt(Type? record) => record is null
        ? Extremes
        : Members(record).SelectMany(member => Extremes.Select(value =>
        {
            var made = Made(record, depth: 0)!.AsObject();
            made[member] = value?.DeepClone();
            return (JsonNode?)new JsonArray(made);
        }));

    private static IEnumerable<string> Members(Type record) =>
        record.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property => property.CanWrite || IsParameter(record, property))
            .Select(NameOf);

    private static bool IsParameter(Type record, PropertyInfo property) =>
        record.GetConstructors().Any(constructor => constructor.GetParameters().Any(parameter => parameter.Name == property.Name));

    private static string NameOf(PropertyInfo property) => property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? property.Name;

    /// <summary>A plain value of the type, which the strict reader takes.</summary>
    private static JsonNode? Made(Type type, int depth)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "1";
        if (type == typeof(bool)) return false;
        if (type.IsEnum) return (int)Enum.GetValues(type).GetValue(0)!;
        if (type.IsPrimitive || type == typeof(decimal)) return 1;
        if (type != typeof(string) && type.IsAssignableTo(typeof(System.Collections.IEnumerable))) return new JsonArray();
        if (depth > 3) return null;
        var made = new JsonObject();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property => property.CanWrite || IsParameter(type, property)))
        {
            made[NameOf(property)] = Made(property.PropertyType, depth + 1);
        }

        return made;
    }

    /// <summary>Runs the command with the value at the key (none: as the account alone), and gives the keys that it read.</summary>
    private static async Task<Dictionary<string, Type?>> RunAsync(
        CommandDispatcher dispatcher, string path, TestUser user, string? key, JsonNode? value, ConcurrentBag<string> faults)
    {
        var parameters = JsonSerializer.SerializeToNode(user)!.AsObject();
        (parameters["language"], parameters["nationCode"]) = ("en", "US");
        if (key is not null) Put(parameters, key, value);
        var message = JsonSerializer.SerializeToElement(new JsonObject { ["commandName"] = path, ["params"] = parameters });

        var asked = new ConcurrentDictionary<string, Type?>();
        Fields.Asked.Value = (found, record) => asked.TryAdd(found, record);
        try
        {
            await dispatcher.RunAsync(path, new Fields(message));
        }
        catch (CommandException)
        {
            // Refused with its code.
        }
        catch (Exception failure)
        {
            faults.Add($"{path} {key}={value?.ToJsonString()}: {failure.GetType().Name}: {failure.Message} {failure.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
        }
        finally
        {
            Fields.Asked.Value = null;
        }

        return new(asked.Where(found => found.Key != key && !IsCaller(found.Key)));
    }

    private static bool IsCaller(string key) => key is "cardgameId" or "btoken" or "token" or "password";

    /// <summary>Puts the value at a path such as "list[].key" or "child.key", making what leads to it.</summary>
    private static void Put(JsonObject parameters, string path, JsonNode? value)
    {
        var at = parameters;
        var steps = path.Split('.');
        foreach (var step in steps[..^1])
        {
            if (step.EndsWith("[]", StringComparison.Ordinal))
            {
                var item = new JsonObject();
                at[step[..^2]] = new JsonArray(item);
                at = item;
            }
            else
            {
                var child = at[step] as JsonObject ?? new JsonObject();
                at[step] = child;
                at = child;
            }
        }

        var last = steps[^1];
        at[last.EndsWith("[]", StringComparison.Ordinal) ? last[..^2] : last] = value?.DeepClone();
    }
}
