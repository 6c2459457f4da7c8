/// <summary>How a cloud operation ended.</summary>
public enum CloudTaskStatus
{
    Completed,
    Canceled,
    Faulted,
}
