/*
 * Drives the leaderboard screen through the real menu against a fake cloud server. Launch starts
 * the game, Fill puts entries on the server, and Open taps the menu button and returns the board
 * once it is on top. Tests then change the cloud's state (offline, refusing guests, holding its
 * answers) and check the status line and the rows. Entries must be on the server before Open, as
 * the board is loaded on opening.
 */
using Vantrek.Engine.Rendering;
using Vantrek.Game.Tests.ui;

namespace Vantrek.Game.Tests.online;

/// <summary>The leaderboard screen in the menu scene, opened with the main menu's button from a fresh install.</summary>
public sealed class LeaderboardScreenTests
{
    private static GameTestHost Launch(out FakeCloudBackend cloud, bool refuseGuests = false)
    {
        // The refusal is set before the menu launches, so a sign-in tried during launch already
        // meets it.
        cloud = new FakeCloudBackend(new FakeCloudServer()) { RefuseGuests = refuseGuests };
        var game = new GameTestHost(cloud: cloud);
        MenuHarness.Launch(game);
        return game;
    }

    /// <summary>Fills the board with <paramref name="count"/> entries, best first; place <paramref name="ownPlace"/> (from 1) is the player's.</summary>
    private static void Fill(FakeCloudServer server, int count, int ownPlace)
    {
        for (int place = 1; place <= count; place++)
        {
            // An ownPlace of 0 matches no place and makes each entry a rival's. For another place
            // the uid is read from FirebaseManager, so Fill has to come after Launch.
            string uid = place == ownPlace ? FirebaseManager.Instance.MyInfo.uid : "rival" + place;
            // Scores fall by 100 per place, from 9900 for place 1 to 8000 for place 20, so no two
            // tie and the order is certain.
            server.PutEntry(uid, "Driver " + place, 10_000 - place * 100);
        }
    }

    private static UILeaderboard Open(GameTestHost game)
    {
        // Sixty frames leave time for the screen to open and the cloud's answer to be shown before
        // the caller checks it.
        MenuHarness.Tap(game, MenuHarness.Screen<MainMenu>(), "BtnLeaderboard", frames: 60);
        UILeaderboard board = MenuHarness.Screen<UILeaderboard>();
        Assert.Same(board, MainMenuManager.Instance.StateMachine.Top);
        return board;
    }

    /// <summary>
    /// The cases are medals without numbered rows, a full 20 with no own row, the own row in the
    /// middle, and an empty board, which must show neither rows nor a status text.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(20, 0)]
    [InlineData(20, 7)]
    [InlineData(0, 0)]
    public void The_board_shows_one_row_per_entry_best_first_with_medals_places_and_the_own_row(int entries, int ownPlace)
    {
        using GameTestHost game = Launch(out FakeCloudBackend cloud);
        Fill(cloud.Server, entries, ownPlace);

        UILeaderboard board = Open(game);

        Assert.False(board.txtStatus!.GameObject.ActiveSelf);
        Assert.Equal(GameConfig.LEADERBOARDS_NUM, board.leaderboardElements.Length);
        for (int i = 0; i < board.leaderboardElements.Length; i++)
        {
            LeaderboardElement row = board.leaderboardElements[i];
            int place = i + 1;
            // The rows are a fixed set that is switched on and off, so those past the last entry
            // must be inactive rather than absent.
            Assert.Equal(place <= entries, row.GameObject.ActiveSelf);
            if (place > entries)
            {
                continue;
            }
            Assert.Equal(("Driver " + place, (10_000 - place * 100).ToString()), (row.txtName!.Value, row.txtScore!.Value));
            // Exactly one medal shows for places 1 to 3 and none from 4 on, where the number takes
            // over.
            Assert.Equal((place == 1, place == 2, place == 3), (row.imgOne!.GameObject.ActiveSelf, row.imgTwo!.GameObject.ActiveSelf, row.imgThree!.GameObject.ActiveSelf));
            Assert.Equal(place > 3, row.txtNumber!.GameObject.ActiveSelf);
            if (place > 3)
            {
                Assert.Equal(place.ToString(), row.txtNumber.Value);
            }
            Assert.Equal(place == ownPlace ? row.spriteMCBoard : row.spriteNormalBoard, row.imgBoard!.SpriteName);
        }
    }

    [Fact]
    public void Opening_without_a_connection_says_so_and_shows_no_rows_even_after_an_earlier_success()
    {
        using GameTestHost game = Launch(out FakeCloudBackend cloud);
        Fill(cloud.Server, 5, 0);
        UILeaderboard board = Open(game);
        // Index 4 is the fifth and last entry. Seeing it active first makes the later check
        // meaningful: the second opening has to hide rows that were really shown.
        Assert.True(board.leaderboardElements[4].GameObject.ActiveSelf);
        MenuHarness.Tap(game, board, "BtnBack");
        Assert.IsType<MainMenu>(MainMenuManager.Instance.StateMachine.Top);

        cloud.Online = false;
        Open(game);

        Assert.Equal(UILeaderboard.NO_INTERNET, board.txtStatus!.Value);
        Assert.True(board.txtStatus.GameObject.ActiveSelf);
        Assert.DoesNotContain(board.leaderboardElements, row => row.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_before_any_sign_in_signs_in_first_and_says_so_when_that_fails()
    {
        using GameTestHost game = Launch(out FakeCloudBackend cloud, refuseGuests: true);
        Fill(cloud.Server, 2, 0);
        // Confirms that the launch left the player signed out, so that opening the board must try
        // the sign-in itself.
        Assert.False(FirebaseManager.Instance.SignedIn);

        UILeaderboard board = Open(game);
        Assert.Equal(UILeaderboard.CANNOT_CONNECT, board.txtStatus!.Value);
        Assert.DoesNotContain(board.leaderboardElements, row => row.GameObject.ActiveSelf);

        MenuHarness.Tap(game, board, "BtnBack");
        cloud.RefuseGuests = false;
        // The second opening tries the sign-in again, and the same board object shows the result,
        // so the earlier reference stays valid. Index 1 is the last of the two entries.
        Open(game);
        Assert.True(FirebaseManager.Instance.SignedIn);
        Assert.False(board.txtStatus.GameObject.ActiveSelf);
        Assert.True(board.leaderboardElements[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void While_the_board_loads_the_status_line_says_so_and_a_board_that_arrives_after_closing_changes_nothing()
    {
        using GameTestHost game = Launch(out FakeCloudBackend cloud);
        Fill(cloud.Server, 4, 0);
        // Held answers split the opening into two stages: the first Release ends the connecting
        // stage, and the board request that follows stays held until the second.
        cloud.Hold = true;
        UILeaderboard board = Open(game);
        Assert.Equal(UILeaderboard.CONNECTING, board.txtStatus!.Value);
        cloud.Release();
        game.Step();
        Assert.Equal(UILeaderboard.LOADING, board.txtStatus.Value);

        // The screen closes while its request is still held, so the answer reaches a board that is
        // no longer open.
        MenuHarness.Tap(game, board, "BtnBack");
        cloud.Release();
        game.Step(5);

        // The four entries show that the late answer did arrive and was stored; without this the
        // check for inactive rows could pass because nothing came.
        Assert.Equal(4, FirebaseManager.Instance.Leaderboard.Count);
        Assert.DoesNotContain(board.leaderboardElements, row => row.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_high_score_of_a_run_is_on_the_board_in_the_players_own_row()
    {
        using GameTestHost game = Launch(out FakeCloudBackend cloud);
        Fill(cloud.Server, 3, 0);
        // 9950 beats the best rival's 9900, so the player's own entry must take the first row,
        // with the own-row sprite.
        FirebaseManager.Instance.ReportScore(9_950);
        game.Step(2);

        UILeaderboard board = Open(game);

        LeaderboardElement first = board.leaderboardElements[0];
        Assert.Equal(("Max", "9950", first.spriteMCBoard), (first.txtName!.Value, first.txtScore!.Value, first.imgBoard!.SpriteName));
    }

    [Fact]
    public void The_open_board_allocates_nothing_per_frame_drawing_included()
    {
        using GameTestHost game = Launch(out FakeCloudBackend cloud);
        Fill(cloud.Server, 20, 7);
        UILeaderboard board = Open(game);
        RenderSystem render = RenderSystem.Of(game.Host);
        // These 120 frames let first-time work, such as growing buffers, finish before the
        // measurement.
        Frames(game, render, 120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(game, render, 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is exactly zero over 600 frames: even one 24-byte object per frame would show
        // as 14,400 bytes.
        Assert.Equal(0, allocated);
        // The last row and the draw list are checked so that a closed or empty board can't pass
        // for a frugal one.
        Assert.True(board.leaderboardElements[19].GameObject.ActiveSelf);
        Assert.True(render.DrawList.Count > 20);
    }

    private static void Frames(GameTestHost game, RenderSystem render, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            render.BuildDrawList();
        }
    }
}
