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
