using Vantrek.Cloud.Core.Records;

namespace Vantrek.Cloud.Core.Auth;

/// <summary>What the social account service accepts as an e-mail address, a password and a display name.</summary>
public static class AccountRules
{
    public const int EMAIL_LENGTH = 254;
    public const int PASSWORD_MIN = 8;
    public const int PASSWORD_MAX = 128;

    /// <summary>The form an address is stored and looked up by: trimmed, lower-case.</summary>
    public static string Canonical(string? email) => (email ?? "").Trim().ToLowerInvariant();

    /// <summary>The canonical form of an address a new account may have; throws <see cref="CloudException"/> (bad request) otherwise.</summary>
    public static string NormalizeEmail(string? email)
    {
        string value = Canonical(email);
        int at = value.IndexOf('@');
        if (value.Length > EMAIL_LENGTH || at <= 0 || at != value.LastIndexOf('@') || at == value.Length - 1
            || value.Contains(' '))
        {
            throw Bad("Please enter a valid e-mail address.");
        }
        return value;
    }

    public static string CheckPassword(string? password)
    {
        if (password == null || password.Length < PASSWORD_MIN || password.Length > PASSWORD_MAX)
        {
            throw Bad($"A password has {PASSWORD_MIN} to {PASSWORD_MAX} characters.");
        }
        return password;
    }

    public static string NormalizeName(string? name)
    {
        string value = (name ?? "").Trim();
        if (value.Length == 0 || value.Length > RecordLimits.NAME_LENGTH)
        {
            throw Bad($"A display name has 1 to {RecordLimits.NAME_LENGTH} characters.");
        }
        return value;
    }

    private static CloudException Bad(string message) => new(CloudError.BadRequest, message);
}
