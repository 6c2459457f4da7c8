/// <summary>The end of a read: its status and, when completed, what was found.</summary>
public sealed class CloudRead
{
    private CloudRead(CloudTaskStatus status, CloudSnapshot? snapshot)
    {
        Status = status;
        Snapshot = snapshot;
    }

    public CloudTaskStatus Status { get; }

    /// <summary>What the path holds; null unless <see cref="Status"/> is completed.</summary>
    public CloudSnapshot? Snapshot { get; }

    public static CloudRead Completed(CloudSnapshot snapshot) => new(CloudTaskStatus.Completed, snapshot);

    public static CloudRead Canceled() => new(CloudTaskStatus.Canceled, null);

    public static CloudRead Faulted() => new(CloudTaskStatus.Faulted, null);
}
