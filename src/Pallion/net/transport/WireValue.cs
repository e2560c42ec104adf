/*
 * Converts through IConvertible in the invariant culture, and reports values that do not fit
 * instead of throwing.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Pallion.Net;

/// <summary>Forgiving conversions of single JSON values, the same in every culture.</summary>
internal static class WireValue
{
    public static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public static bool TryConvert<T>(object? value, [MaybeNullWhen(false)] out T converted)
    {
        try
        {
            if (value is IConvertible convertible)
            {
                // The text "12" becomes the int 12, while 300 does not fit a byte and fails. Enum
                // targets fail as well, which is why OstelCommandResult.ResultCode converts to int
                // first and casts afterwards. Null and lists are not IConvertible and skip this
                // block.
                converted = (T)convertible.ToType(typeof(T), CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or InvalidCastException)
        {
            // The caller has a default for this.
        }

        converted = default;
        return false;
    }

    public static T Or<T>(object? value, T fallback) => TryConvert<T>(value, out var converted) ? converted : fallback;
}
