/*
 * Plays the cloud service for the tests without a network. One FakeCloudServer holds users and
 * records, and one or more FakeCloudBackend objects act on it, each for its own device. Requests
 * pass through Answer, which runs them at once, on a worker thread, or later from a queue. The
 * result is worked out when the answer runs, so a change to Online while a request is held still
 * counts.
 */
using System.Text.Json;

namespace Vantrek.Game.Tests.online;

/// <summary>
/// An in-memory cloud service for headless tests: guests by device credential, social identities,
/// the JSON records by path and the leaderboard query. It outlives relaunches, as a server would.
/// </summary>
public sealed class FakeCloudServer
{
    /// <summary>
    /// Raised before use, so ids run user1, user2 and so on, and are unique within one server.
    /// </summary>
    private int m_NextUser;

    /// <summary>
    /// Keys are full paths such as users/user1 or leaderboard/user1, and values are raw JSON text
    /// that tests may replace directly.
    /// </summary>
    public Dictionary<string, string> Records { get; } = new(StringComparer.Ordinal);

    /// <summary>Every write that reached the server, in order.</summary>
    public List<(string Path, string Json)> Writes { get; } = new();

    public Dictionary<string, string> GuestByDevice { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> UserBySocialToken { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Each user needs an entry, because signing in reads it by index and would throw without one.
    /// NewUser adds it along with the id.
    /// </summary>
    public Dictionary<string, string> NameByUser { get; } = new(StringComparer.Ordinal);

    public string NewUser(string name = "")
    {
        string uid = "user" + (++m_NextUser);
        NameByUser[uid] = name;
        return uid;
    }

    /// <summary>A social account of its own on the server, with an access token for it.</summary>
    public string SocialAccount(string token, string name)
    {
        string uid = NewUser(name);
        UserBySocialToken[token] = uid;
        return uid;
    }

    /// <summary>
    /// Goes straight into Records and not through a backend, so it does not appear in Writes.
    /// </summary>
    public void PutEntry(string uid, string name, int score) =>
        Records["leaderboard/" + uid] = JsonSerializer.Serialize(new Dictionary<string, object> { ["name"] = name, ["score"] = score, ["time"] = 0L });
}

/// <summary>
/// One device's client of a <see cref="FakeCloudServer"/>: it keeps its guest's credential, can be
/// offline, can hold its answers until released, and can end the next write as told.
/// </summary>
public sealed class FakeCloudBackend : ICloudBackend
{
    private readonly string m_Device;
    private readonly List<Action> m_Held = new();
    private CloudUser? m_User;

    public FakeCloudBackend(FakeCloudServer server, string device = "device-1")
    {
        Server = server;
        m_Device = device;
    }

    public FakeCloudServer Server { get; }

    public bool Online { get; set; } = true;

    /// <summary>While true, the service answers but refuses guest sign-ins.</summary>
    public bool RefuseGuests { get; set; }

    /// <summary>While true, answers wait in a queue until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    /// <summary>Answers from a worker thread instead of the caller's.</summary>
    public bool AnswerOffThread { get; set; }

    /// <summary>
    /// The outcome of the next write only. It wins over Online, so Completed stores the record even
    /// while offline; null leaves the outcome to Online.
    /// </summary>
    public CloudTaskStatus? NextWrite { get; set; }

    public int HeldCount => m_Held.Count;

    public CloudUser? CurrentUser => m_User;

    public event Action? StateChanged;

    public void Release()
    {
        // Copied and cleared before the answers run: an answer that sends another request while
        // Hold is on adds to m_Held, which must not change during the loop.
        Action[] held = m_Held.ToArray();
        m_Held.Clear();
        foreach (Action answer in held)
        {
            answer();
        }
    }

    public CloudDependencyStatus CheckDependencies() => CloudDependencyStatus.Available;

    public void FixDependencies(Action completed) => completed();

    public void SignInAnonymously(Action<CloudAuthResult> completed)
    {
        Answer(() =>
        {
            if (!Online || RefuseGuests)
            {
                return NetworkDown();
            }
            // The first sign-in of a device creates its guest; later ones find the same id, also
            // after a relaunch.
            if (!Server.GuestByDevice.TryGetValue(m_Device, out string? uid))
            {
                uid = Server.NewUser();
                Server.GuestByDevice[m_Device] = uid;
            }
            return SignIn(uid);
        }, completed);
    }

    public void SignInWithCredential(string accessToken, Action<CloudAuthResult> completed)
    {
        Answer(() =>
        {
            if (!Online)
            {
                return NetworkDown();
            }
            // An unknown token gets a new user of its own, unlike linking, which ties the token to
            // the user already signed in.
            if (!Server.UserBySocialToken.TryGetValue(accessToken, out string? uid))
            {
                uid = Server.NewUser("Social " + accessToken);
                Server.UserBySocialToken[accessToken] = uid;
            }
            return SignIn(uid);
        }, completed);
    }

    public void LinkWithCredential(string accessToken, Action<CloudAuthResult> completed)
    {
        Answer(() =>
        {
            if (!Online || m_User == null)
            {
                return NetworkDown();
            }
            // Only a token owned by someone else is refused; linking the user's own token again
            // goes through.
            if (Server.UserBySocialToken.TryGetValue(accessToken, out string? owner) && owner != m_User.UserId)
            {
                return CloudAuthResult.Failed(new CloudError("This credential is already associated with a different user account.", CloudAuthError.CredentialAlreadyInUse));
            }
            Server.UserBySocialToken[accessToken] = m_User.UserId;
            // The id stays and only the name changes, so SignIn below hands out a new CloudUser
            // with the same id and the linked name.
            Server.NameByUser[m_User.UserId] = "Linked " + accessToken;
            return SignIn(m_User.UserId);
        }, completed);
    }

    public void SetRawJsonValue(string path, string json, Action<CloudTaskStatus> completed)
    {
        // Taken and cleared at the call, not in the answer, so a held write keeps its outcome and
        // the following write is not affected.
        CloudTaskStatus? told = NextWrite;
        NextWrite = null;
        Answer(() =>
        {
            CloudTaskStatus status = told ?? (Online ? CloudTaskStatus.Completed : CloudTaskStatus.Faulted);
            // A write that is cancelled or faulted leaves no trace in Records or Writes.
            if (status == CloudTaskStatus.Completed)
            {
                Server.Records[path] = json;
                Server.Writes.Add((path, json));
            }
            return status;
        }, completed);
    }

    public void GetValue(string path, Action<CloudRead> completed)
    {
        // A missing record is a completed read with null JSON. Only being offline gives a faulted
        // one.
        Answer(() => !Online ? CloudRead.Faulted()
            : CloudRead.Completed(new CloudSnapshot(path, Server.Records.TryGetValue(path, out string? json) ? json : null)), completed);
    }

    public void GetLastByChild(string path, string orderBy, int limitToLast, Action<CloudRead> completed)
    {
        Answer(() =>
        {
            if (!Online)
            {
                return CloudRead.Faulted();
            }
            var children = new List<CloudChild>();
            foreach (KeyValuePair<string, string> record in Server.Records)
            {
                // The slash keeps out paths that merely begin with the same letters, and the cut
                // below removes it, leaving the child's key.
                if (record.Key.StartsWith(path + "/", StringComparison.Ordinal))
                {
                    children.Add(new CloudChild(record.Key[(path.Length + 1)..], record.Value));
                }
            }
            children.Sort((a, b) => Member(a, orderBy).CompareTo(Member(b, orderBy)));
            // The order is ascending, so the last entries are the highest. With 3 children and a
            // limit of 2 it skips 1; a limit above the count skips none.
            int skip = Math.Max(0, children.Count - limitToLast);
            return CloudRead.Completed(new CloudSnapshot(path, null, children.GetRange(skip, children.Count - skip)));
        }, completed);
    }

    public void CheckConnection(Action<bool> completed) => Answer(() => Online, completed);

    /// <summary>
    /// The member must be present and a whole number, otherwise the read throws and the query does
    /// not complete.
    /// </summary>
    private static int Member(CloudChild child, string member) =>
        JsonDocument.Parse(child.RawJson).RootElement.GetProperty(member).GetInt32();

    private CloudAuthResult SignIn(string uid)
    {
        m_User = new CloudUser(uid, Server.NameByUser[uid]);
        // Raised once CurrentUser is set but before the caller's completion runs, so listeners see
        // the new user first.
        StateChanged?.Invoke();
        return CloudAuthResult.Succeeded(m_User);
    }

    private static CloudAuthResult NetworkDown() =>
        CloudAuthResult.Failed(new CloudError("A network error has occurred.", CloudAuthError.NetworkRequestFailed));

    private void Answer<T>(Func<T> answer, Action<T> completed)
    {
        // Waiting on the task keeps the order of a direct call: the completion has finished when
        // run returns, though on another thread.
        Action run = AnswerOffThread ? () => Task.Run(() => completed(answer())).Wait() : () => completed(answer());
        if (Hold)
        {
            m_Held.Add(run);
        }
        else
        {
            run();
        }
    }
}

/// <summary>A social login for tests: logged in with a fixed token, or not.</summary>
public sealed class FakeSocialLogin : ISocialLogin
{
    public FakeSocialLogin(string token) => AccessToken = token;

    /// <summary>
    /// An empty token stands for a user who is not logged in.
    /// </summary>
    public bool IsLoggedIn => AccessToken.Length > 0;

    public string AccessToken { get; }

    public int Logins { get; private set; }

    /// <summary>
    /// Only counts the call; IsLoggedIn depends on the token alone and does not change.
    /// </summary>
    public void LoginFB() => Logins++;
}
