/// <summary>Keeps the requested links in memory and opens nothing (headless runs and tests).</summary>
public sealed class InMemoryUrlOpener : IUrlOpener
{
    private readonly List<string> m_Opened = new();

    /// <summary>When false, only web links count as opened, as on a desktop.</summary>
    public bool opensStoreLinks = true;

    public IReadOnlyList<string> Opened => m_Opened;

    public bool Open(string url)
    {
        if (!opensStoreLinks && !AppConfigs.IsWebLink(url))
        {
            return false;
        }
        m_Opened.Add(url);
        return true;
    }
}
