/// <summary>Status of the client's last fetch.</summary>
public enum RemoteFetchStatus
{
    Success,
    Failure,
    Pending,
}
