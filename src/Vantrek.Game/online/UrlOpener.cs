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
