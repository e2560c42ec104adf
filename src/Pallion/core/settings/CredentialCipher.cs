using System.Security.Cryptography;
using System.Text;

namespace Pallion.Core;

/// <summary>The form in which the password and the tokens are stored.</summary>
public static class CredentialCipher
{
    public static byte[] Protect(string? secret) =>
        ZeroPaddedAes.Encrypt(secret ?? "", Encoding.UTF8, BuildSettings.Current.CredentialKey, BuildSettings.Current.CredentialIV);

    /// <summary>Gives <c>null</c> for bytes that cannot be a protected text.</summary>
    public static string? Unprotect(byte[] stored)
    {
        try
        {
            return ZeroPaddedAes.Decrypt(stored, Encoding.UTF8, BuildSettings.Current.CredentialKey, BuildSettings.Current.CredentialIV);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }
}
