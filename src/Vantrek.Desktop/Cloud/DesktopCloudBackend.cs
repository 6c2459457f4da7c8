/*
 * Turns the game's callback-style cloud requests into awaited ICloudCalls and keeps the signed-in
 * session in memory. Public operations hand their work to Run; the sign-ins and the link go
 * through Authenticate, which turns exceptions into an auth result, while user data and
 * leaderboard writes go through WithTokenAsync, which supplies the id token and can renew a
 * guest's. The user, token and guest uid are shared between threads under m_Lock, and StateChanged
 * is raised after the lock is released. A sign-in must come before linking, user data reads and
 * writes, or these fail as unauthorized; the leaderboard query and the connection check need no
 * token.
 */
using System.Text.Json.Nodes;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Records;
using Vantrek.Engine.Diagnostics;
using CoreError = Vantrek.Cloud.Core.CloudError;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The game's cloud back end on the desktop: the signed-in session (user, id token, this device's
/// credential) over the service's calls, run off the frame thread. Completions come on a worker
/// thread; the game hands them to its main loop.
/// </summary>
internal sealed class DesktopCloudBackend : ICloudBackend
{
    /// <summary>
    /// Ends with the slash, while LEADERBOARD does not: a leaderboard write adds it before taking
    /// the uid from the path.
    /// </summary>
    public const string USERS = "users/";
    public const string LEADERBOARD = "leaderboard";

    private readonly ICloudCalls m_Calls;
    private readonly DeviceCredentialFile m_Credential;
    private readonly Lock m_Lock = new();
    /// <summary>
    /// Started by the constructor and replaced by FixDependencies when it ended in false.
    /// </summary>
    private Task<bool> m_Prepare;
    private CloudUser? m_User;
    private string? m_IdToken;
    /// <summary>
    /// The uid of a session opened with the device credential, null after an access token sign-in.
    /// It decides whether WithTokenAsync may renew the token.
    /// </summary>
    private string? m_GuestUid;

    public DesktopCloudBackend(ICloudCalls calls, DeviceCredentialFile credential)
    {
        m_Calls = calls;
        m_Credential = credential;
        m_Prepare = calls.PrepareAsync();
    }

    public event Action? StateChanged;

    public CloudUser? CurrentUser
    {
        get
        {
            lock (m_Lock)
            {
                return m_User;
            }
        }
    }

    /// <summary>The signed-in user's id token, or null; for the analytics sender.</summary>
    public string? IdToken
    {
        get
        {
            lock (m_Lock)
            {
                return m_IdToken;
            }
        }
    }

    /// <summary>
    /// Never waits: Result is read only once the task has succeeded. A preparation still running
    /// therefore reads as unavailable, just like one that gave false.
    /// </summary>
    public CloudDependencyStatus CheckDependencies() =>
        m_Prepare.IsCompletedSuccessfully && m_Prepare.Result ? CloudDependencyStatus.Available : CloudDependencyStatus.UnavailableOther;

    /// <summary>
    /// Awaits the preparation already under way and starts another only if that gave false. The
    /// completion carries no outcome; CheckDependencies tells it afterwards.
    /// </summary>
    public void FixDependencies(Action completed) => Run(async () =>
    {
        if (!await m_Prepare)
        {
            m_Prepare = m_Calls.PrepareAsync();
            await m_Prepare;
        }
        completed();
    });

    public void SignInAnonymously(Action<CloudAuthResult> completed) => Authenticate(async () =>
    {
        GuestSession guest = await m_Calls.SignInGuestAsync(m_Credential.Read());
        // The answer's credential is kept before SetUser announces the user, so it is already
        // handed to the file when listeners run.
        m_Credential.Write(guest.DeviceCredential);
        SetUser(new CloudUser(guest.Uid, ""), guest.IdToken, guest.Uid);
        return CurrentUser!;
    }, completed);

    public void SignInWithCredential(string accessToken, Action<CloudAuthResult> completed) => Authenticate(async () =>
    {
        UserSession session = await m_Calls.SignInWithCredentialAsync(accessToken);
        // The null guest uid rules out renewal: the device credential would sign in the device's
        // guest, not this user.
        SetUser(new CloudUser(session.Uid, session.Name), session.IdToken, null);
        return CurrentUser!;
    }, completed);

    public void LinkWithCredential(string accessToken, Action<CloudAuthResult> completed) => Authenticate(async () =>
    {
        // Thrown inside the delegate so that Authenticate reports it, here as InvalidCredential.
        string idToken = IdToken ?? throw new CloudException(CoreError.Unauthorized, "No player is signed in to link.");
        LinkedUser linked = await m_Calls.LinkAsync(idToken, accessToken);
        // A link's answer has no token, so only the user changes; the id token and guest uid stay
        // as they were.
        lock (m_Lock)
        {
            m_User = new CloudUser(linked.Uid, linked.Name);
        }
        StateChanged?.Invoke();
        return CurrentUser!;
    }, completed);

    public void SetRawJsonValue(string path, string json, Action<CloudTaskStatus> completed) => Run(async () =>
    {
        CloudTaskStatus status = CloudTaskStatus.Completed;
        try
        {
            // "users/abc" writes the user data of "abc" and "leaderboard/abc" that player's entry;
            // with any other path Uid throws and the write ends as Faulted.
            await WithTokenAsync(token => path.StartsWith(USERS, StringComparison.Ordinal)
                ? m_Calls.WriteUserDataAsync(token, Uid(path, USERS), json)
                : m_Calls.WriteLeaderboardAsync(token, Uid(path, LEADERBOARD + "/"), json));
        }
        catch (Exception e)
        {
            Log.Warning("Cloud write refused: " + e.Message);
            status = CloudTaskStatus.Faulted;
        }
        completed(status);
    });

    public void GetValue(string path, Action<CloudRead> completed) => Run(async () =>
    {
        CloudRead read;
        try
        {
            // Null json means nothing is stored for the user, which is still a completed read, not
            // a fault.
            string? json = await WithTokenAsync(token => m_Calls.ReadUserDataAsync(token, Uid(path, USERS)));
            read = CloudRead.Completed(new CloudSnapshot(path, json));
        }
        catch (Exception e)
        {
            Log.Warning("Cloud read refused: " + e.Message);
            read = CloudRead.Faulted();
        }
        completed(read);
    });

    public void GetLastByChild(string path, string orderBy, int limitToLast, Action<CloudRead> completed) => Run(async () =>
    {
        CloudRead read;
        try
        {
            // The path does not steer the query; it only labels the snapshot.
            IReadOnlyList<LeaderboardEntry> entries = await m_Calls.QueryLeaderboardAsync(orderBy, limitToLast);
            var children = new CloudChild[entries.Count];
            for (int i = 0; i < children.Length; i++)
            {
                LeaderboardEntry entry = entries[i];
                children[i] = new CloudChild(entry.Uid, new JsonObject { ["name"] = entry.Name, ["score"] = entry.Score, ["time"] = entry.Time }.ToJsonString());
            }
            read = CloudRead.Completed(new CloudSnapshot(path, null, children));
        }
        catch (Exception e)
        {
            Log.Warning("Leaderboard not read: " + e.Message);
            read = CloudRead.Faulted();
        }
        completed(read);
    });

    public void CheckConnection(Action<bool> completed) => Run(async () =>
    {
        bool connected;
        try
        {
            connected = await m_Calls.HealthAsync();
        }
        catch (Exception e)
        {
            Log.Warning("Cloud not reached: " + e.Message);
            connected = false;
        }
        completed(connected);
    });

    private void SetUser(CloudUser user, string idToken, string? guestUid)
    {
        lock (m_Lock)
        {
            m_User = user;
            m_IdToken = idToken;
            m_GuestUid = guestUid;
        }
        // Raised outside the lock, so a slow handler does not hold up threads that read the
        // session.
        StateChanged?.Invoke();
    }

    /// <summary>
    /// Runs a call with the id token. Id tokens lapse after a day; the device's guest signs in again
    /// with its credential and the call is made once more.
    /// </summary>
    private async Task<T> WithTokenAsync<T>(Func<string, Task<T>> call)
    {
        string token = IdToken ?? throw new CloudException(CoreError.Unauthorized, "Sign in first.");
        try
        {
            // The await must stay inside the try: returning the bare task would let its exception
            // pass the catch below. That catch also tests for a null guest uid, because with
            // nobody signed in both sides of its comparison would be null and match.
            return await call(token);
        }
        catch (CloudException e) when (e.Error == CoreError.Unauthorized && CurrentUser?.UserId == m_GuestUid && m_GuestUid != null)
        {
            GuestSession guest = await m_Calls.SignInGuestAsync(m_Credential.Read());
            m_Credential.Write(guest.DeviceCredential);
            SetUser(new CloudUser(guest.Uid, ""), guest.IdToken, guest.Uid);
            // Outside the try, so a second refusal reaches the caller instead of starting another
            // renewal.
            return await call(guest.IdToken);
        }
    }

    /// <summary>
    /// Gives calls without a result a dummy one, so they share the renewal above.
    /// </summary>
    private async Task WithTokenAsync(Func<string, Task> call) => await WithTokenAsync(async token =>
    {
        await call(token);
        return true;
    });

    /// <summary>
    /// The service's refusals are mapped by their error; any other exception, such as
    /// CloudUnreachableException, counts as a network failure. The completion runs after the try,
    /// so an exception of its own is not taken for a failed sign-in.
    /// </summary>
    private void Authenticate(Func<Task<CloudUser>> signIn, Action<CloudAuthResult> completed) => Run(async () =>
    {
        CloudAuthResult result;
        try
        {
            result = CloudAuthResult.Succeeded(await signIn());
        }
        catch (CloudException e)
        {
            result = CloudAuthResult.Failed(new CloudError(e.Message, e.Error switch
            {
                CoreError.Conflict => CloudAuthError.CredentialAlreadyInUse,
                CoreError.Unauthorized => CloudAuthError.InvalidCredential,
                CoreError.Unavailable => CloudAuthError.NetworkRequestFailed,
                _ => CloudAuthError.Internal,
            }));
        }
        catch (Exception e)
        {
            result = CloudAuthResult.Failed(new CloudError(e.Message, CloudAuthError.NetworkRequestFailed));
        }
        completed(result);
    });

    /// <summary>
    /// Takes everything after the prefix: "users/abc" with "users/" gives "abc".
    /// </summary>
    private static string Uid(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : throw new CloudException(CoreError.BadRequest, "No such place in the database.");

    // Every operation ends in its completion, failures included: a back end that cannot be reached or
    // opened is a failed call, never a call that does not end.
    private static void Run(Func<Task> work) => OffFrame.Run(work);
}
