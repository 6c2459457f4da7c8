/// <summary>
/// The value read at a path: its raw JSON (null when nothing is stored there) and, for a query, its
/// children in the order delivered.
/// </summary>
public sealed class CloudSnapshot
{
    public CloudSnapshot(string key, string? rawJson, IReadOnlyList<CloudChild>? children = null)
    {
        Key = key;
        RawJson = rawJson;
        Children = children ?? Array.Empty<CloudChild>();
    }

    public string Key { get; }

    public string? RawJson { get; }

    public bool Exists => RawJson != null || Children.Count > 0;

    public IReadOnlyList<CloudChild> Children { get; }

    public override string ToString() => "DataSnapshot { key = " + Key + ", children = " + Children.Count + (RawJson == null ? " }" : ", value = " + RawJson + " }");
}

/// <summary>One child of a snapshot: its key (a user id) and its raw JSON.</summary>
public readonly record struct CloudChild(string Key, string RawJson);
