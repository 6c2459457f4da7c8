/*
 * Checks which addresses AppConfigs accepts as web links, by scheme and form, and that the store
 * and social links it hands out keep their expected shape.
 */
namespace Vantrek.Game.Tests.progression;

public class AppConfigsTests
{
    [Theory]
    [InlineData("https://www.facebook.com/vantrekgame", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_count_as_web_links(string url, bool expected)
    {
        Assert.Equal(expected, AppConfigs.IsWebLink(url));
    }

    [Fact]
    public void Store_links_take_their_fixed_forms()
    {
        Assert.Equal("market://details?id=" + AppConfigs.PRODUCT_ID_ANDROID, AppConfigs.GetMarketUrl());
        Assert.StartsWith("market://search?q=pub:", AppConfigs.GetDeveloperUrl());
        // Parsed as a Uri so that path and query are compared apart, whatever the host.
        Uri app = new(AppConfigs.GetAppUrl());
        Assert.Equal("/store/apps/details", app.AbsolutePath);
        Assert.Equal("?id=" + AppConfigs.PRODUCT_ID_ANDROID, app.Query);
        foreach (string link in new[] { AppConfigs.FACEBOOK_LINK, AppConfigs.TWITTER_LINK, AppConfigs.INSTAGRAM_LINK, AppConfigs.GetAppUrl() })
        {
            // The link doubles as the failure message, which tells which one of the four was
            // refused.
            Assert.True(AppConfigs.IsWebLink(link), link);
        }
    }
}
