/*
 * Replaces, in memory, the account service, the saved login and the screen capture that a social
 * login and its shares depend on. Register, Login and UploadPhoto hand their work to Answer, which
 * runs it and its callback at once or, while Hold is true, queues both until Release. Sessions
 * come from Add, which derives the token and user id from the e-mail, and UploadPhoto later finds
 * the account by that token. Tests read the outcome from PhotosByUser, Stored, Taken and Copies.
 */
namespace Vantrek.Game.Tests.online;

/// <summary>
/// The account service in memory: accounts by e-mail with their passwords, the tokens issued, the
/// photos stored per account. Answers at once on the caller's thread, or waits while <see cref="Hold"/>.
/// </summary>
public sealed class FakeSocialAccounts : ISocialAccounts
{
    /// <summary>
    /// E-mails match without regard to case, while PhotosByUser is keyed by user id and does regard
    /// it.
    /// </summary>
    private readonly Dictionary<string, (string Password, SocialSession Session)> m_Accounts = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Action> m_Held = new();

    public const string SHARE_PAGE = "https://play.vantrek.test/share?link=";

    public Dictionary<string, List<byte[]>> PhotosByUser { get; } = new(StringComparer.Ordinal);

    public bool Hold { get; set; }

    public void Add(string email, string password, string name) =>
        m_Accounts[email] = (password, new SocialSession("token-" + email, "social-" + email, name));

    public void Release()
    {
        // The list is copied and emptied before the answers run, so an answer that makes a new
        // call while Hold is true queues it for the next Release instead of changing the list
        // being walked.
        Action[] held = m_Held.ToArray();
        m_Held.Clear();
        foreach (Action answer in held)
        {
            answer();
        }
    }

    public void Register(string email, string password, string name, Action<SocialAccountResult> completed) => Answer(() =>
    {
        if (m_Accounts.ContainsKey(email))
        {
            return SocialAccountResult.Failed("That e-mail address already has an account.");
        }
        Add(email, password, name);
        return SocialAccountResult.Done(m_Accounts[email].Session);
    }, completed);

    public void Login(string email, string password, Action<SocialAccountResult> completed) => Answer(() =>
        m_Accounts.TryGetValue(email, out var account) && account.Password == password
            ? SocialAccountResult.Done(account.Session)
            : SocialAccountResult.Failed("Wrong e-mail address or password."), completed);

    public void UploadPhoto(string accessToken, byte[] jpeg, Action<SocialShareResult> completed) => Answer(() =>
    {
        foreach (var account in m_Accounts.Values)
        {
            if (account.Session.AccessToken == accessToken)
            {
                if (!PhotosByUser.TryGetValue(account.Session.UserId, out List<byte[]>? photos))
                {
                    PhotosByUser[account.Session.UserId] = photos = new List<byte[]>();
                }
                // The photo is added before the count is read, so an account's first upload
                // answers {"id":1}.
                photos.Add(jpeg);
                return SocialShareResult.Done("{\"id\":" + photos.Count + "}");
            }
        }
        return SocialShareResult.Failed("Please log in again.");
    }, completed);

    public string? ShareAddress(string contentUrl) => SHARE_PAGE + Uri.EscapeDataString(contentUrl);

    private void Answer<T>(Func<T> answer, Action<T> completed)
    {
        if (Hold)
        {
            // The work is deferred along with the callback: a held Login looks the account up at
            // Release and sees accounts added since the call.
            m_Held.Add(() => completed(answer()));
        }
        else
        {
            completed(answer());
        }
    }
}

/// <summary>A login that lasts between launches of one test, as the data folder's file would.</summary>
public sealed class MemorySessionStore : ISocialSessionStore
{
    public SocialSession? Stored { get; private set; }

    public SocialSession? Load() => Stored;

    public void Save(SocialSession session) => Stored = session;

    public void Clear() => Stored = null;
}

/// <summary>Pictures of a window of a fixed size; counts what it took and keeps copies in memory.</summary>
public sealed class FakeScreenCapture : IScreenCapture
{
    public static readonly byte[] Jpeg = { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 0xFF, 0xD9 };

    public int Taken { get; private set; }

    public List<string> Copies { get; } = new();

    public void CaptureJpeg(int quality, Action<CapturedImage?> completed)
    {
        // Counted before the callback, so code run by it already sees the new total. The quality
        // is ignored.
        Taken++;
        completed(new CapturedImage(Jpeg, 540, 960));
    }

    public string? SaveCopy(byte[] jpeg, string fileName)
    {
        // Nothing is written to disk; the path is just recorded and returned.
        string path = "/home/player/Pictures/" + fileName;
        Copies.Add(path);
        return path;
    }
}
