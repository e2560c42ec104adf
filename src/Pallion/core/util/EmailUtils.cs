using System.Net.Mail;

namespace Pallion.Core;

public static class EmailUtils
{
    /// <summary>True for a bare address only: no display name, brackets or surrounding blanks.</summary>
    public static bool IsValidEmail(string? text) => MailAddress.TryCreate(text, out var mail) && mail.Address == text;
}
