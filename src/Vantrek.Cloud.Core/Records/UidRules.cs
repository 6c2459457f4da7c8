namespace Vantrek.Cloud.Core.Records;

/// <summary>What a user id in a record path may look like: the back end issues 32 hex digits; paths allow a little more.</summary>
public static class UidRules
{
    public const int MAX_LENGTH = 64;

    /// <summary>Throws <see cref="CloudException"/> (bad request) unless <paramref name="uid"/> is 1–64 letters, digits, '-' or '_'.</summary>
    public static void Check(string uid)
    {
        if (uid.Length == 0 || uid.Length > MAX_LENGTH)
        {
            throw JsonShape.Bad($"A user id has 1 to {MAX_LENGTH} characters.");
        }
        foreach (char c in uid)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                throw JsonShape.Bad("A user id holds only letters, digits, '-' and '_'.");
            }
        }
    }
}
