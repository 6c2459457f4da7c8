namespace Vantrek.Cloud.Core.Auth;

/// <summary>The three kinds of bearer secret the back end issues.</summary>
public enum TokenKind
{
    /// <summary>Proves a back-end user for record, leaderboard and analytics calls; short-lived.</summary>
    Id,
    /// <summary>Signs the same guest in again on later launches of one device; long-lived, renewed at each use.</summary>
    Device,
    /// <summary>The social account service's own token, turned into a back-end sign-in or link.</summary>
    Access,
}
