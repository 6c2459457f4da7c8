using Vantrek.Cloud.Core;
using CoreError = Vantrek.Cloud.Core.CloudError;
using CoreSession = Vantrek.Cloud.Core.SocialSession;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The players' accounts on the back end (its own social network): sign-up, log-in and photo uploads
/// off the frame, and the server's share page for a link (none with the embedded back end).
/// Completions run on a worker thread; the game hands them to its main loop.
/// </summary>
internal sealed class DesktopSocialAccounts : ISocialAccounts
{
    private readonly ICloudCalls m_Calls;
    private readonly Uri? m_Server;

    public DesktopSocialAccounts(ICloudCalls calls, Uri? server)
    {
        m_Calls = calls;
        m_Server = server;
    }

    public void Register(string email, string password, string name, Action<SocialAccountResult> completed) =>
        Session(() => m_Calls.RegisterAsync(email, password, name), completed);

    public void Login(string email, string password, Action<SocialAccountResult> completed) =>
        Session(() => m_Calls.LoginAsync(email, password), completed);

    public void UploadPhoto(string accessToken, byte[] jpeg, Action<SocialShareResult> completed) => OffFrame.Run(async () =>
    {
        SocialShareResult result;
        try
        {
            long id = await m_Calls.UploadPhotoAsync(accessToken, jpeg);
            result = SocialShareResult.Done("{\"id\":" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        }
        catch (Exception e)
        {
            result = SocialShareResult.Failed(e.Message);
        }
        completed(result);
    });

    /// <summary>The server's share page of <paramref name="contentUrl"/>: its address from the setting, the link encoded.</summary>
    public string? ShareAddress(string contentUrl) =>
        m_Server == null ? null : new Uri(m_Server, "share?link=" + Uri.EscapeDataString(contentUrl)).AbsoluteUri;

    // Every call ends in its completion: a refusal shows the service's own words, anything else as a network error.
    private static void Session(Func<Task<CoreSession>> call, Action<SocialAccountResult> completed) => OffFrame.Run(async () =>
    {
        SocialAccountResult result;
        try
        {
            CoreSession session = await call();
            result = SocialAccountResult.Done(new SocialSession(session.AccessToken, session.UserId, session.Name));
        }
        catch (CloudException e) when (e.Error != CoreError.Unavailable)
        {
            result = SocialAccountResult.Failed(e.Message);
        }
        catch (Exception)
        {
            result = SocialAccountResult.Failed(FirebaseManager.NETWORK_ERROR);
        }
        completed(result);
    });
}
