using System.ComponentModel.DataAnnotations;
using System.Text;

namespace Pallion.Core;

/// <summary>Empty, or an http or https address to which paths can be appended.</summary>
internal sealed class WebAddressAttribute() : ValidationAttribute("must be empty or an http(s) address that ends in \"/\"")
{
    public override bool IsValid(object? value) =>
        value is ""
        || (value is string text && text.EndsWith('/') && Uri.TryCreate(text, UriKind.Absolute, out var uri) && IsWeb(uri));

    private static bool IsWeb(Uri uri) => uri.Scheme is "http" or "https";
}

/// <summary>A text whose characters are the bytes of a key.</summary>
internal sealed class AsciiTextAttribute(int length) : ValidationAttribute($"must be {length} ASCII characters")
{
    public override bool IsValid(object? value) => value is string text && text.Length == length && Ascii.IsValid(text);
}

// The rules below are plain code rather than patterns: building a regular expression is a good part of the start.

/// <summary>Empty, or two or more runs of digits with a dot between each two, such as "1.0.2".</summary>
internal sealed class DottedNumbersAttribute() : ValidationAttribute("must be numbers separated by dots")
{
    public override bool IsValid(object? value) =>
        value is not string text || text.Length == 0 || (text.Split('.') is { Length: > 1 } runs && Array.TrueForAll(runs, IsDigits));

    private static bool IsDigits(string run) => run.Length > 0 && run.All(char.IsDigit);
}

/// <summary>Empty, or exactly so many hexadecimal digits, whose letters are all of one case.</summary>
internal abstract class HexDigitsAttribute(int length, Func<char, bool> isDigit, string letters)
    : ValidationAttribute($"must be {length} {letters} hexadecimal digits")
{
    public override bool IsValid(object? value) => value is not string text || text.Length == 0 || (text.Length == length && text.All(isDigit));
}

internal sealed class LowerHexAttribute(int length) : HexDigitsAttribute(length, char.IsAsciiHexDigitLower, "lower-case");

internal sealed class UpperHexAttribute(int length) : HexDigitsAttribute(length, char.IsAsciiHexDigitUpper, "upper-case");
