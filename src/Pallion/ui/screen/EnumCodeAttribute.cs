using System.Reflection;

namespace Pallion.Ui;

/// <summary>The code that stands for an enumeration member in requests and saved conditions.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumCodeAttribute(string code) : Attribute
{
    public string Code { get; } = code;
}

public static class EnumCodeAccessor
{
    /// <summary>The member's code; empty when it has none or the value names no single member.</summary>
    public static string GetCode(this Enum value) =>
        value.GetType().GetField(value.ToString())?.GetCustomAttribute<EnumCodeAttribute>()?.Code ?? "";
}
