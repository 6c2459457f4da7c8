/// <summary>The social network's answer to a share or a request: an error text, a cancelled flag and the raw answer.</summary>
public sealed record SocialShareResult(string Error, bool Cancelled, string RawResult)
{
    public static SocialShareResult Failed(string error) => new(error, false, "");

    public static SocialShareResult Done(string raw) => new("", false, raw);

    /// <summary>Neither an error nor cancelled, and the network answered something.</summary>
    public bool Succeeded => Error.Length == 0 && !Cancelled && RawResult.Length > 0;
}
