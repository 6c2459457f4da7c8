/// <summary>The end of a sign-in or link: the user on success, else the errors (none when cancelled).</summary>
public sealed class CloudAuthResult
{
    private CloudAuthResult(CloudTaskStatus status, CloudUser? user, IReadOnlyList<CloudError> errors)
    {
        Status = status;
        User = user;
        Errors = errors;
    }

    public CloudTaskStatus Status { get; }

    public CloudUser? User { get; }

    public IReadOnlyList<CloudError> Errors { get; }

    /// <summary>Whether any error carries <paramref name="code"/>.</summary>
    public bool Has(CloudAuthError code)
    {
        for (int i = 0; i < Errors.Count; i++)
        {
            if (Errors[i].Code == code)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The errors as one line, for the log.</summary>
    public override string ToString() => string.Join("; ", Errors);

    public static CloudAuthResult Succeeded(CloudUser user) => new(CloudTaskStatus.Completed, user, Array.Empty<CloudError>());

    public static CloudAuthResult Canceled() => new(CloudTaskStatus.Canceled, null, Array.Empty<CloudError>());

    public static CloudAuthResult Failed(params CloudError[] errors) => new(CloudTaskStatus.Faulted, null, errors);
}
