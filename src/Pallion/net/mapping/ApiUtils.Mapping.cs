namespace Pallion.Net;

public static partial class ApiUtils
{
    /// <summary>Builds a record from a JSON object; <c>null</c> when the type has no public constructor without arguments.</summary>
    public static object? FieldPopulate(object? param, Type? type) =>
        param is null || type is null ? null : WireRecord.Of(type).Read(param as Dictionary<string, object?>);

    public static object? GetResult(CommandResult? result, Type type) => FieldPopulate(result?.Raw, type);

    public static R? GetResponse<R>(CommandResult? result) => GetResponse<R>(result?.Raw);

    public static R? GetResponse<R>(Dictionary<string, object?>? dictionary) =>
        FieldPopulate(dictionary, typeof(R)) is R record ? record : default;

    /// <summary>A record's wire members in their declared order. Doubles become texts; absent lists and records become null.</summary>
    public static Dictionary<string, object?> ConvertDictionary(object param) =>
        param is ValueType ? [] : WireRecord.Of(param.GetType()).Write(param);

    /// <summary>A JSON value as a <typeparamref name="T"/>, or the default when it is of another kind.</summary>
    public static T? ConvertValue<T>(object? obj) => WireRecord.TryFit(obj, typeof(T), out var fitted) ? (T?)fitted : default;

    public static T? GetValue<T>(IReadOnlyDictionary<string, object?> paramMap, string paramName) =>
        ConvertValue<T>(paramMap.GetValueOrDefault(paramName));

    public static T? GetValue<T>(CommandResult result, string paramName) => ConvertValue<T>(result[paramName]);
}
