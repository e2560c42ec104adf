/*
 * Unboxes the value to T before the lookup, so null throws instead of giving false.
 */
namespace Pallion.Core;

public static class EnumEx
{
    public static bool IsDefined<T>(object value) where T : struct, Enum => Enum.IsDefined((T)value);
}
