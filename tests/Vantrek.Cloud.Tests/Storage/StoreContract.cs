/*
 * Holds the storage tests once for all engines: a derived class supplies OpenAsync and inherits
 * every test. InitializeAsync opens a store and prepares its schema before each test body, and
 * DisposeAsync closes it afterwards. Most tests work through that one Store; those about restarts
 * and simultaneous starts open more handles to the same database. Times are passed in as arguments
 * based on s_At, so results do not depend on the real clock.
 */
using Vantrek.Cloud.Tests.Support;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Auth;
using Vantrek.Cloud.Core.Records;
using Vantrek.Cloud.Core.Storage;

namespace Vantrek.Cloud.Tests.Storage;

/// <summary>What every storage engine promises; each engine's test class runs these against a real database.</summary>
public abstract class StoreContract : IAsyncLifetime
{
    /// <summary>
    /// Whole seconds in UTC, so an instant read back compares equal even if an engine stores less
    /// than the full tick precision.
    /// </summary>
    private static readonly DateTimeOffset s_At = new(2026, 12, 26, 10, 0, 0, TimeSpan.Zero);

    protected ICloudStore Store { get; private set; } = null!;

    /// <summary>A new store on an empty database; each call an independent handle to the same database.</summary>
    protected abstract Task<ICloudStore> OpenAsync();

    public async Task InitializeAsync()
    {
        // OpenAsync only gives a handle; the schema is ready after InitializeAsync, which must
        // finish before any other call.
        Store = await OpenAsync();
        await Store.InitializeAsync();
    }

    /// <summary>
    /// An override must call this before it removes the files or folder the store uses.
    /// </summary>
    public virtual async Task DisposeAsync() => await Store.DisposeAsync();

    [StoreFact]
    public async Task Starting_again_keeps_what_is_stored()
    {
        await Store.PutUserDataAsync("u1", "{\"a\":1}", s_At);
        // The first store stays open, so this also shows that a second handle sees its committed
        // write and that initializing again erases nothing.
        await using var again = await OpenAsync();
        await again.InitializeAsync();
        Assert.Equal("{\"a\":1}", await again.GetUserDataAsync("u1"));
    }

    [StoreFact]
    public async Task Processes_starting_together_upgrade_the_schema_once()
    {
        var stores = new List<ICloudStore>();
        for (int i = 0; i < 4; i++)
        {
            stores.Add(await OpenAsync());
        }
        var starts = new List<Task>();
        foreach (var store in stores)
        {
            // Started without awaiting, so that the four runs can overlap; WhenAll then fails the
            // test if any of them threw.
            starts.Add(store.InitializeAsync());
        }
        await Task.WhenAll(starts);
        foreach (var store in stores)
        {
            await store.DisposeAsync();
        }
        await Store.CreateUserAsync("after", "", s_At);
        // An empty name must come back as "", because null is the answer for a user who does not
        // exist.
        Assert.Equal("", await Store.GetUserNameAsync("after"));
    }

    [StoreFact]
    public async Task A_record_write_replaces_the_whole_value()
    {
        Assert.Null(await Store.GetUserDataAsync("u1"));
        await Store.PutUserDataAsync("u1", "{\"coins\":1}", s_At);
        await Store.PutUserDataAsync("u1", "{\"coins\":2}", s_At);
        await Store.PutUserDataAsync("u2", "{\"coins\":3}", s_At);
        Assert.Equal("{\"coins\":2}", await Store.GetUserDataAsync("u1"));
        Assert.Equal("{\"coins\":3}", await Store.GetUserDataAsync("u2"));
    }

    [StoreFact]
    public async Task The_leaderboard_gives_the_highest_entries_in_ascending_order_one_per_player()
    {
        // p0 to p4 get these scores in turn. The later report lifts p4 from 10 to 95, so the best
        // three are 95, 90 and 70, handed back lowest first as 70, 90, 95.
        int[] scores = { 5, 90, 40, 70, 10 };
        for (int i = 0; i < scores.Length; i++)
        {
            await Store.PutLeaderboardAsync(new LeaderboardEntry("p" + i, "name" + i, scores[i], 100 + i), s_At);
        }
        // A later report replaces the player's entry instead of adding one.
        await Store.PutLeaderboardAsync(new LeaderboardEntry("p4", "renamed", 95, 999), s_At);

        var top = await Store.GetTopLeaderboardAsync(3);

        Assert.Equal(new[] { 70, 90, 95 }, Scores(top));
        Assert.Equal(new LeaderboardEntry("p4", "renamed", 95, 999), top[2]);
        // Asking for more than there is returns what exists: five rows from six writes, since p4
        // was replaced.
        Assert.Equal(5, (await Store.GetTopLeaderboardAsync(100)).Count);
    }

    [StoreFact]
    public async Task Equal_scores_keep_one_order_on_every_read()
    {
        // Ties are ordered by uid, so the ascending list is a, b, c and its top two are b and c.
        // Insertion order b, a, c would give b and a, or a and c, so it cannot pass by chance.
        foreach (string uid in new[] { "b", "a", "c" })
        {
            await Store.PutLeaderboardAsync(new LeaderboardEntry(uid, uid, 50, 1), s_At);
        }
        var top = await Store.GetTopLeaderboardAsync(2);
        Assert.Equal(new[] { "b", "c" }, new[] { top[0].Uid, top[1].Uid });
    }

    [StoreFact]
    public async Task Tokens_are_found_only_by_their_kind_and_can_be_renewed_and_purged()
    {
        await Store.SaveTokenAsync("h1", TokenKind.Device, "u1", s_At.AddDays(1));
        // Already an hour past its expiry when saved; it stays stored until the purge below.
        await Store.SaveTokenAsync("h2", TokenKind.Id, "u1", s_At.AddHours(-1));

        // The hash exists but under another kind, which must look the same as no token.
        Assert.Null(await Store.FindTokenAsync("h1", TokenKind.Id));
        Assert.Equal(new StoredToken("u1", s_At.AddDays(1)), await Store.FindTokenAsync("h1", TokenKind.Device));
        await Store.RenewTokenAsync("h1", s_At.AddDays(9));
        Assert.Equal(s_At.AddDays(9), (await Store.FindTokenAsync("h1", TokenKind.Device))!.ExpiresAt);

        // The purge compares with the time it is given: h2 ended an hour before s_At and goes, h1
        // was renewed to nine days after it and stays.
        await Store.PurgeExpiredTokensAsync(s_At);
        Assert.Null(await Store.FindTokenAsync("h2", TokenKind.Id));
        Assert.NotNull(await Store.FindTokenAsync("h1", TokenKind.Device));
    }

    [StoreFact]
    public async Task An_e_mail_address_holds_one_account()
    {
        Assert.True(await Store.CreateAccountAsync(new SocialAccount("a1", "x@y.z", "X", "hash", null), s_At));
        // A taken address is answered with false, not an exception, and must leave no trace of a2
        // and no change to a1.
        Assert.False(await Store.CreateAccountAsync(new SocialAccount("a2", "x@y.z", "Other", "hash2", null), s_At));
        Assert.Equal("a1", (await Store.FindAccountByEmailAsync("x@y.z"))!.Id);
        Assert.Null(await Store.GetAccountAsync("a2"));
    }

    [StoreFact]
    public async Task A_link_joins_one_identity_to_one_user()
    {
        await Store.CreateAccountAsync(new SocialAccount("a1", "a@x.z", "A", "h", null), s_At);
        await Store.CreateAccountAsync(new SocialAccount("a2", "b@x.z", "B", "h", null), s_At);

        Assert.Equal(LinkOutcome.Linked, await Store.LinkAccountAsync("a1", "u1"));
        // Repeating an existing pair counts as Linked, so a retry is harmless. A different user
        // for a1 gives IdentityTaken, a different identity for u1 gives UserTaken, and neither
        // refusal changes a stored link.
        Assert.Equal(LinkOutcome.Linked, await Store.LinkAccountAsync("a1", "u1"));
        Assert.Equal(LinkOutcome.IdentityTaken, await Store.LinkAccountAsync("a1", "u2"));
        Assert.Equal(LinkOutcome.UserTaken, await Store.LinkAccountAsync("a2", "u1"));
        Assert.Equal("u1", (await Store.GetAccountAsync("a1"))!.LinkedUid);
        Assert.Null((await Store.GetAccountAsync("a2"))!.LinkedUid);
    }

    [StoreFact]
    public async Task Concurrent_links_of_one_identity_leave_exactly_one_owner()
    {
        await Store.CreateAccountAsync(new SocialAccount("a1", "a@x.z", "A", "h", null), s_At);
        var links = new List<Task<LinkOutcome>>();
        for (int i = 0; i < 8; i++)
        {
            // The uid carries the loop index, so the outcome at position i belongs to the user "u"
            // + i.
            links.Add(Store.LinkAccountAsync("a1", "u" + i));
        }
        var outcomes = await Task.WhenAll(links);
        Assert.Single(outcomes, o => o == LinkOutcome.Linked);
        string owner = (await Store.GetAccountAsync("a1"))!.LinkedUid!;
        // The caller told Linked must be the one stored: an owner "u5" gives index 5, and
        // outcomes[5] has to be Linked.
        Assert.Equal(LinkOutcome.Linked, outcomes[int.Parse(owner.Substring(1))]);
    }

    [StoreFact]
    public async Task Configuration_values_are_replaced_by_key()
    {
        await Store.SetConfigAsync("time_per_energy", "10");
        await Store.SetConfigAsync("time_per_energy", "12");
        await Store.SetConfigAsync("game_version_code", "21");
        var values = await Store.GetConfigAsync();
        // Three writes leave two keys, because the second write to time_per_energy overwrites the
        // first.
        Assert.Equal(2, values.Count);
        Assert.Equal("12", values["time_per_energy"]);
    }

    [StoreFact]
    public async Task Analytics_summary_counts_events_and_players_by_name()
    {
        await Store.AddEventsAsync(new[]
        {
            Stored("u1", "GameOver", new AnalyticsParameter("score", 100, null), s_At),
            Stored("u1", "GameOver", new AnalyticsParameter("score", 300, null), s_At.AddMinutes(5)),
            Stored("u2", "GameOver", new AnalyticsParameter("score", 200, null), s_At.AddMinutes(1)),
            Stored("u2", "ClaimMission", new AnalyticsParameter("mission", null, "Kill 10"), s_At),
            Stored("u2", "button_BtnSettings", null, s_At),
        });
        var rows = await Store.SummarizeEventsAsync();

        // GameOver leads with three events. The other two tie at one, and the expected order puts
        // capital "C" before small "b", as an ordinal comparison does; a collation that ignores
        // case would swap them.
        Assert.Equal(new[] { "GameOver", "ClaimMission", "button_BtnSettings" }, Names(rows));
        // Three events from two players, averaging (100 + 300 + 200) / 3 = 200, with the earliest
        // and latest times. ClaimMission carries only text, so its average is null, not 0.
        Assert.Equal(new AnalyticsSummaryRow("GameOver", 3, 2, 200, s_At, s_At.AddMinutes(5)), rows[0]);
        Assert.Null(rows[1].AverageNumber);
    }

    [StoreFact]
    public async Task Photos_are_kept_per_account_newest_first()
    {
        byte[] first = { 0xFF, 0xD8, 0xFF, 1, 0xFF, 0xD9 };
        // Differs from the first in a single byte, enough to show that the right photo is
        // returned.
        byte[] second = { 0xFF, 0xD8, 0xFF, 2, 0xFF, 0xD9 };
        long a = await Store.AddPhotoAsync("acc1", first, s_At);
        long b = await Store.AddPhotoAsync("acc1", second, s_At.AddMinutes(1));
        await Store.AddPhotoAsync("acc2", first, s_At);

        var photos = await Store.ListPhotosAsync("acc1");
        Assert.Equal(new[] { b, a }, new[] { photos[0].Id, photos[1].Id });
        Assert.Equal(second, await Store.GetPhotoAsync(b));
        Assert.Null(await Store.GetPhotoAsync(b + 1000));
    }

    [StoreFact]
    public async Task Users_keep_their_display_name()
    {
        await Store.CreateUserAsync("u1", "", s_At);
        await Store.SetUserNameAsync("u1", "Ada");
        Assert.Equal("Ada", await Store.GetUserNameAsync("u1"));
        // Null means there is no such user.
        Assert.Null(await Store.GetUserNameAsync("nobody"));
    }

    /// <summary>
    /// One instant serves as both the event's own time and the stored event's time, so the two
    /// always agree in these tests.
    /// </summary>
    private static StoredAnalyticsEvent Stored(string uid, string name, AnalyticsParameter? parameter, DateTimeOffset at) =>
        new(uid, new AnalyticsEvent(name, parameter, at), at);

    /// <summary>
    /// Keeps the store's order, so comparing the result checks the ranking too.
    /// </summary>
    private static int[] Scores(IReadOnlyList<LeaderboardEntry> entries)
    {
        var scores = new int[entries.Count];
        for (int i = 0; i < scores.Length; i++)
        {
            scores[i] = entries[i].Score;
        }
        return scores;
    }

    private static string[] Names(IReadOnlyList<AnalyticsSummaryRow> rows)
    {
        var names = new string[rows.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = rows[i].Name;
        }
        return names;
    }
}
