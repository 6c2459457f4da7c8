using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vantrek.Cloud.Core.Auth;

/// <summary>
/// Passwords are kept as PBKDF2-HMAC-SHA512 with a random salt; the stored text names the algorithm and
/// iteration count so a later release can raise the count and still check old hashes.
/// </summary>
public static class PasswordHasher
{
    private const string ALGORITHM = "pbkdf2-sha512";
    private const int ITERATIONS = 210_000;
    private const int SALT_BYTES = 16;
    private const int HASH_BYTES = 32;

    /// <summary>The stored form: "pbkdf2-sha512$iterations$salt$hash", salt and hash in base64.</summary>
    public static string Hash(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        byte[] hash = Derive(password, salt, ITERATIONS);
        return string.Join('$', ALGORITHM, ITERATIONS.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>Whether <paramref name="password"/> matches <paramref name="stored"/>; compared in constant time.</summary>
    public static bool Verify(string password, string stored)
    {
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != ALGORITHM
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < 1)
        {
            return false;
        }
        byte[] salt = Convert.FromBase64String(parts[2]);
        byte[] expected = Convert.FromBase64String(parts[3]);
        return CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations, expected.Length), expected);
    }

    private static byte[] Derive(string password, byte[] salt, int iterations, int length = HASH_BYTES) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, length);
}
