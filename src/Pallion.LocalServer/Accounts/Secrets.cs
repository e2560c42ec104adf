/*
 * Tokens get a plain SHA-256, so equal tokens give equal digests; passwords get a random salt and
 * PBKDF2, so only Matches can compare them.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pallion.LocalServer;

/// <summary>Makes tokens and passwords, and the digests that are stored in their place.</summary>
internal static class Secrets
{
    private const string PasswordCharacters = "abcdefghjkmnpqrstuvwxyz23456789";
    private const int PasswordLength = 8;
    private const int PasswordRounds = 20_000;

    public static string NewToken() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static string NewPassword() => RandomNumberGenerator.GetString(PasswordCharacters, PasswordLength);

    public static string TokenDigest(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static string PasswordDigest(string password) => PasswordDigest(password, RandomNumberGenerator.GetHexString(16));

    /// <summary>
    /// Recomputes the digest with the stored salt; a digest without exactly one colon gives false.
    /// </summary>
    public static bool Matches(string password, string digest) => digest.Split(':') is [var salt, _]
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(PasswordDigest(password, salt)), Encoding.UTF8.GetBytes(digest));

    private static string PasswordDigest(string password, string salt)
    {
        // The salt is hashed as its hex text, not as decoded bytes. The round count is not stored
        // in the digest, so changing it stops existing passwords from matching.
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, Encoding.UTF8.GetBytes(salt), PasswordRounds, HashAlgorithmName.SHA256, 32);
        return $"{salt}:{Convert.ToHexString(hash)}";
    }
}
