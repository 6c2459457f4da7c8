namespace Vantrek.Cloud.Core.Storage;

/// <summary>The result of joining a social identity to a back-end user.</summary>
public enum LinkOutcome
{
    /// <summary>The two are linked now (or already were).</summary>
    Linked,
    /// <summary>The identity belongs to another back-end user; nothing changed.</summary>
    IdentityTaken,
    /// <summary>The back-end user is already linked to another identity; nothing changed.</summary>
    UserTaken,
}
