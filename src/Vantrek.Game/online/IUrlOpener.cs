/// <summary>
/// Opens a link outside the game (the store page, a social page). The desktop passes its own; without
/// one the game only remembers what it was asked to open.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when this platform cannot open that kind of link.</summary>
    bool Open(string url);
}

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

/// <summary>The link opener of this launch, and the store page the rating and update requests lead to.</summary>
public static class UrlOpener
{
    public static IUrlOpener Service
    {
        get => GameServices.Current.urlOpener;
        set => GameServices.Current.urlOpener = value;
    }

    /// <summary>The store's own page of the game, or its web page where the store's link form is not understood.</summary>
    public static void OpenStorePage()
    {
        if (!Service.Open(AppConfigs.GetMarketUrl()))
        {
            Service.Open(AppConfigs.GetAppUrl());
        }
    }
}
