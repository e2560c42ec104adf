using System.Numerics;

namespace Pallion.Ui;

/// <summary>
/// Reads one entry of the tween list form, in which a list stands for a random choice. Vectors have three components;
/// on a flat screen a position or scale uses x and y, and a rotation z.
/// </summary>
internal readonly struct TweenEntry(IDictionary<string, object?> values)
{
    public object? this[string key] => JsonPath.Get(values, key);

    public bool Has(string key) => values.ContainsKey(key);

    public float Number(string key, float fallback = 0) => Draw(this[key], fallback);

    public bool Flag(string key, bool fallback = false) => JsonPath.ObjectToBool(this[key], fallback);

    public string Text(string key, string fallback = "") => this[key] switch
    {
        null or IList<object?> { Count: 0 } => fallback,
        IList<object?> choices => JsonPath.TextOf(choices[Chance.Range(0, choices.Count)]),
        var value => JsonPath.TextOf(value),
    };

    public Vector4 Vector(string key, float fallback = 0) => this[key] switch
    {
        Vector3 vector => new Vector4(vector, fallback),
        Vector4 vector => vector,
        var value => JsonPath.Components(value, new Vector4(fallback), element => Draw(element, 0)),
    };

    public Vector2 Point(string key, float fallback = 0) => Vector(key, fallback).AsVector2();

    public float Angle(string key) => Vector(key).Z;

    public Color Color(string key) => Has(key) ? JsonPath.ObjectToColor(Required(key)) : Engine.Color.White;

    public T Member<T>(string key) where T : struct, Enum => Has(key) && Required(key) != "" ? JsonPath.GetEnum<T>(values, key) : default;

    /// <exception cref="FormatException">The key is missing or holds null.</exception>
    public string Required(string key) => JsonPath.TextOf(this[key] ?? throw new FormatException($"A tween needs a value for \"{key}\"."));

    private static float Draw(object? value, float fallback)
    {
        if (value is not IList<object?> list) return JsonPath.ObjectToFloat(value, fallback);
        if (list.Count < 2) return list.Count == 0 ? fallback : JsonPath.ObjectToFloat(list[0]);
        var first = Chance.Range(0, list.Count / 2);
        return Chance.Range(JsonPath.ObjectToFloat(list[first]), JsonPath.ObjectToFloat(list[first + 1]));
    }
}
