/// <summary>Outcome of a remote configuration fetch.</summary>
public enum RemoteFetchOutcome
{
    Canceled,
    Faulted,
    Completed,
}
