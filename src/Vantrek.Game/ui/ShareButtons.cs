/// <summary>The share buttons of the tally and the stage-clear screen: a screenshot of the moment, or the game's store page.</summary>
public static class ShareButtons
{
    public static void Screenshot()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        FacebookManager.Instance.ShareScreenshot();
        FBAnalytics.Instance.OnClickButton("BtnShareScreenshot");
    }

    public static void StorePage()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        FacebookManager.Instance.ShareLink();
        FBAnalytics.Instance.OnClickButton("BtnShareLink");
    }

    /// <summary>The two buttons side by side, centred on <paramref name="position"/>.</summary>
    public static void Build(RectTransform parent, Vector2 position)
    {
        var size = new Vector2(360f, 96f);
        UIKit.Button("BtnShareScreenshot", parent, position + new Vector2(-200f, 0f), size, "Share screenshot", UIKit.ButtonStyle.Orange, Screenshot);
        UIKit.Button("BtnShareLink", parent, position + new Vector2(200f, 0f), size, "Share the game", UIKit.ButtonStyle.Gray, StorePage);
    }
}
