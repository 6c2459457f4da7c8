using System.Security.Cryptography;
using System.Text;

namespace Vantrek.Cloud.Core.Auth;

/// <summary>
/// Random secrets and identifiers. A token is 256 random bits sent as URL-safe base64; only its SHA-256
/// digest is stored, so a copy of the database signs nobody in.
/// </summary>
public static class Secrets
{
    /// <summary>A new bearer token: 32 random bytes, base64url without padding (43 characters).</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A new opaque identifier (user ids, account ids): 16 random bytes as 32 lower-case hex digits.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>The stored form of a token: its SHA-256 digest in hex.</summary>
    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
