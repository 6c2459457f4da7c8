/// <summary>One error of a failed cloud request: its text and, for authentication, its code.</summary>
public readonly record struct CloudError(string Message, CloudAuthError Code = CloudAuthError.None)
{
    public override string ToString() => Message;
}
