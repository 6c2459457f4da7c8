/// <summary>
/// App-wide settings: version, prompt intervals, scene names, store identifiers and social pages.
/// The store and page addresses are deployment settings; links are only ever opened as http(s) or the
/// store's own "market://" form.
/// </summary>
public static class AppConfigs
{
    public const string GAME_VERSION = "3.0";
    public const int GAME_VERSION_CODE = 20;
    public const int NUM_TO_SHOW_RATE_US = 7;
    public const int NUM_TO_SHOW_INTERSTITIALS = 3;

    public static string MenuScene = "MainMenu";
    public static string GamePlayScene = "Game";

    public static string IOS_DEVELOPER = "vantrek-games";
    public static string ANDROID_DEVELOPER = "Vantrek Games";
    public static string PRODUCT_ID_IOS = "1480000000";
    public static string PRODUCT_ID_ANDROID = "com.vantrek.carshooter";

    public static string PRODUCT_NAME = "Vantrek";
    public static string PROMO_IMAGE_URL = "https://www.vantrek.games/share/promo.jpg";

    public static string FACEBOOK_LINK = "https://www.facebook.com/vantrekgame";
    public static string TWITTER_LINK = "https://twitter.com/vantrekgame";
    public static string INSTAGRAM_LINK = "https://www.instagram.com/vantrekgames";

    public static string GetMarketUrl() => "market://details?id=" + PRODUCT_ID_ANDROID;

    public static string GetAppUrl() => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(PRODUCT_ID_ANDROID);

    public static string GetDeveloperUrl() => "market://search?q=pub:" + Uri.EscapeDataString(ANDROID_DEVELOPER);

    public static void LoadSceneMenu() => EngineHost.Current.Scenes.LoadScene("Scenes/" + MenuScene);

    public static void LoadSneneGamePlay() => EngineHost.Current.Scenes.LoadScene("Scenes/" + GamePlayScene);

    /// <summary>True for an absolute http or https address: the only kind the game opens in a browser.</summary>
    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
