using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The player's account login, kept between launches in the data folder (owner-only, one per back
/// end) as the social client of a phone keeps its own. The access token in it is a secret: never logged.
/// </summary>
internal sealed class SocialSessionFile : ISocialSessionStore
{
    public const string PREFIX = "cloud-login-";

    private readonly OwnerOnlyFile m_File;

    public SocialSessionFile(string dataFolder, string backEnd)
    {
        m_File = new OwnerOnlyFile(dataFolder, PREFIX, backEnd);
    }

    public string Path => m_File.Path;

    /// <summary>The kept login; null when there is none or the file is not one (the player logs in again).</summary>
    public SocialSession? Load()
    {
        string? text = m_File.Read();
        if (text == null)
        {
            return null;
        }
        try
        {
            JsonNode? node = JsonNode.Parse(text);
            string? token = (string?)node?["accessToken"];
            string? user = (string?)node?["userId"];
            string name = (string?)node?["name"] ?? "";
            return string.IsNullOrEmpty(token) || string.IsNullOrEmpty(user) ? null : new SocialSession(token, user, name);
        }
        catch (Exception e) when (e is JsonException || e is InvalidOperationException || e is FormatException)
        {
            return null;
        }
    }

    public void Save(SocialSession session)
    {
        var json = new JsonObject { ["accessToken"] = session.AccessToken, ["userId"] = session.UserId, ["name"] = session.Name };
        m_File.Write(json.ToJsonString(), "Account login");
    }

    public void Clear() => m_File.Delete();
}
