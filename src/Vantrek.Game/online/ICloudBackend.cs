/// <summary>
/// The cloud back end as the game uses it: whether its client can work here, anonymous and
/// social-credential sign-in and linking, and a JSON database (write at a path, read once, the last n
/// children ordered by a member). Completions may be called on any thread; <see cref="FirebaseManager"/>
/// hands every one to the main loop before it has an effect.
/// </summary>
public interface ICloudBackend
{
    /// <summary>Whether the client can work here; cheap, called at start-up.</summary>
    CloudDependencyStatus CheckDependencies();

    /// <summary>Tries to make an unavailable client usable; <paramref name="completed"/> when done, then check again.</summary>
    void FixDependencies(Action completed);

    /// <summary>The signed-in user, or null.</summary>
    CloudUser? CurrentUser { get; }

    /// <summary>Raised after every change of <see cref="CurrentUser"/>.</summary>
    event Action? StateChanged;

    /// <summary>Signs in this device's guest: the same one at every launch.</summary>
    void SignInAnonymously(Action<CloudAuthResult> completed);

    /// <summary>Signs in as the user of a social identity, given that network's access token.</summary>
    void SignInWithCredential(string accessToken, Action<CloudAuthResult> completed);

    /// <summary>Links the signed-in user to a social identity; refused with <see cref="CloudAuthError.CredentialAlreadyInUse"/> when another user holds it.</summary>
    void LinkWithCredential(string accessToken, Action<CloudAuthResult> completed);

    /// <summary>Replaces the value at <paramref name="path"/> ("users/uid") with a JSON record.</summary>
    void SetRawJsonValue(string path, string json, Action<CloudTaskStatus> completed);

    /// <summary>Reads the value at <paramref name="path"/> once.</summary>
    void GetValue(string path, Action<CloudRead> completed);

    /// <summary>Reads the last <paramref name="limitToLast"/> children of <paramref name="path"/> ordered by their member <paramref name="orderBy"/>, ascending.</summary>
    void GetLastByChild(string path, string orderBy, int limitToLast, Action<CloudRead> completed);

    /// <summary>Whether the service answers now (the leaderboard's connection test).</summary>
    void CheckConnection(Action<bool> completed);
}
