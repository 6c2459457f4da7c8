namespace Vantrek.Cloud.Core.Auth;

/// <summary>How long each kind of token stays valid after it is issued (a device credential: after its last use).</summary>
public sealed record TokenLifetimes(TimeSpan Id, TimeSpan Device, TimeSpan Access)
{
    public static TokenLifetimes Default { get; } = new(TimeSpan.FromHours(24), TimeSpan.FromDays(400), TimeSpan.FromDays(30));

    public TimeSpan For(TokenKind kind) => kind switch
    {
        TokenKind.Id => Id,
        TokenKind.Device => Device,
        _ => Access,
    };
}
