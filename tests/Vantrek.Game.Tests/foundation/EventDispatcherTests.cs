/*
 * Exercises EventDispatcher, a table of callbacks per EventID that belongs to the current
 * EngineHost. Each test gets a new host, and with it an empty table, registers callbacks that
 * mostly write to m_Calls, posts events and checks what was recorded. Several tests also use
 * HasEntry to tell an event without an entry from one whose entry holds no callbacks. Log output
 * goes to a LogCapture, so a failing callback can be checked by its message, and disposing the
 * test puts the earlier sink back.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Timing;

namespace Vantrek.Game.Tests.Foundation;

/// <summary>
/// Tests in one xunit collection do not run in parallel with one another, which matters here
/// because the dispatcher, the current host and the log sink are reached through static members.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public sealed class EventDispatcherTests : IDisposable
{
    private readonly LogCapture m_Log = new();
    private readonly List<string> m_Calls = new();

    // The table belongs to the current host: each test starts on a fresh one.
    private readonly EngineHost m_Host = new(new ManualClock());

    public void Dispose() => m_Log.Dispose();

    [Fact]
    public void Each_host_has_its_own_table()
    {
        EventDispatcher.RegisterListener(EventID.OnTopBarUpdate, Recorder("first host"));
        // Creating a host also makes it current, so the calls below see its empty table while the
        // first host keeps its listener.
        var next = new EngineHost(new ManualClock());
        Assert.False(EventDispatcher.HasEntry(EventID.OnTopBarUpdate));
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
        Assert.Empty(m_Calls);

        // Back on the first host the listener is heard once, which shows that the post made under
        // the other host was neither delivered nor queued.
        m_Host.MakeCurrent();
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
        Assert.Equal(new[] { "first host:null" }, m_Calls);
        next.MakeCurrent();
        Assert.False(EventDispatcher.HasEntry(EventID.OnTopBarUpdate));
    }

    [Fact]
    public void Callbacks_run_in_registration_order_with_the_posted_parameter()
    {
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, Recorder("a"));
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, Recorder("b"));
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, Recorder("c"));
        EventDispatcher.RegisterListener(EventID.OnPickupCollected, Recorder("other"));

        EventDispatcher.PostEvent(EventID.OnEnemyDead, 50);

        Assert.Equal(new[] { "a:50", "b:50", "c:50" }, m_Calls);
    }

    [Theory]
    [InlineData(EventID.None)]
    [InlineData(EventID.OnTopBarUpdate)]
    [InlineData(EventID.OnGameUpdateHUD)]
    public void Posting_with_no_listeners_does_nothing_and_creates_no_entry(EventID eventID)
    {
        EventDispatcher.PostEvent(eventID, null);

        // A lookup that added an empty entry on a miss would fail here.
        Assert.False(EventDispatcher.HasEntry(eventID));
        Assert.Empty(m_Log.Lines);
    }

    [Fact]
    public void A_callback_registered_twice_runs_twice_and_single_removal_takes_the_last_registration()
    {
        // Kept in a local because each Recorder call returns a new delegate, and removal must be
        // given one equal to the registered one.
        Action<object?> twice = Recorder("twice");
        EventDispatcher.RegisterListener(EventID.OnPickupCollected, twice);
        EventDispatcher.RegisterListener(EventID.OnPickupCollected, Recorder("middle"));
        EventDispatcher.RegisterListener(EventID.OnPickupCollected, twice);

        EventDispatcher.PostEvent(EventID.OnPickupCollected, PickupType.Gem);
        Assert.Equal(new[] { "twice:Gem", "middle:Gem", "twice:Gem" }, m_Calls);

        m_Calls.Clear();
        EventDispatcher.RemoveListener(EventID.OnPickupCollected, twice);
        EventDispatcher.PostEvent(EventID.OnPickupCollected, PickupType.Gem);
        // Removing the first registration instead would leave middle ahead of twice.
        Assert.Equal(new[] { "twice:Gem", "middle:Gem" }, m_Calls);
    }

    [Fact]
    public void The_component_form_of_removal_drops_every_registration_of_the_event()
    {
        var player = new GameObject("Player", m_Host).AddComponent<ListeningComponent>();
        Action<object?> onPickup = Recorder("pickup");
        player.RegisterListener(EventID.OnPickupCollected, onPickup);
        player.RegisterListener(EventID.OnPickupCollected, onPickup);

        player.PostEvent(EventID.OnPickupCollected, PickupType.Magnet);
        Assert.Equal(2, m_Calls.Count);

        // Without a callback argument the whole entry goes at once, unlike removal one callback at
        // a time, which leaves an empty entry.
        player.RemoveListener(EventID.OnPickupCollected);
        player.PostEvent(EventID.OnPickupCollected, PickupType.Magnet);

        Assert.Equal(2, m_Calls.Count);
        Assert.False(EventDispatcher.HasEntry(EventID.OnPickupCollected));
    }

    [Fact]
    public void The_component_post_without_parameter_passes_null()
    {
        var sender = new GameObject("TopBar", m_Host).AddComponent<ListeningComponent>();
        EventDispatcher.RegisterListener(EventID.OnTopBarUpdate, Recorder("bar"));

        sender.PostEvent(EventID.OnTopBarUpdate);

        Assert.Equal(new[] { "bar:null" }, m_Calls);
    }

    [Fact]
    public void Removing_a_callback_that_is_not_registered_changes_nothing()
    {
        EventDispatcher.RegisterListener(EventID.OnTopBarShow, Recorder("a"));

        // The first call finds an entry but no match, the second finds no entry at all; neither
        // may throw or create one.
        EventDispatcher.RemoveListener(EventID.OnTopBarShow, Recorder("never registered"));
        EventDispatcher.RemoveListener(EventID.OnTopBarHide, Recorder("no entry"));
        EventDispatcher.PostEvent(EventID.OnTopBarShow, null);

        Assert.Equal(new[] { "a:null" }, m_Calls);
        Assert.False(EventDispatcher.HasEntry(EventID.OnTopBarHide));
    }

    [Fact]
    public void An_entry_emptied_one_callback_at_a_time_stays_until_the_next_post_removes_it()
    {
        Action<object?> a = Recorder("a");
        Action<object?> b = Recorder("b");
        EventDispatcher.RegisterListener(EventID.MissionFadeIn, a);
        EventDispatcher.RegisterListener(EventID.MissionFadeIn, b);
        EventDispatcher.RemoveListener(EventID.MissionFadeIn, a);
        EventDispatcher.RemoveListener(EventID.MissionFadeIn, b);

        // Removing the last callback leaves an empty entry behind; the following post finds it
        // empty and drops it.
        Assert.True(EventDispatcher.HasEntry(EventID.MissionFadeIn));
        EventDispatcher.PostEvent(EventID.MissionFadeIn, null);

        Assert.False(EventDispatcher.HasEntry(EventID.MissionFadeIn));
        Assert.Empty(m_Calls);
    }

    /// <summary>
    /// Names the change that the first of three callbacks makes to the table while a post is being
    /// delivered.
    /// </summary>
    public enum DuringPost
    {
        RemoveLaterCallback,
        RemoveItself,
        RemoveWholeEvent,
        ClearTable,
        RegisterNewCallback,
    }

    /// <summary>
    /// Each row gives the callbacks heard in the post during which the change happens, then those
    /// heard in the next. Removals take effect at once: RemoveLaterCallback silences third in the
    /// running post. A callback that removes itself must not make the loop skip its neighbour, so
    /// second is still heard. A new registration waits: late is heard in the second post, not in
    /// the one that added it.
    /// </summary>
    [Theory]
    [InlineData(DuringPost.RemoveLaterCallback, "first,second", "first,second")]
    [InlineData(DuringPost.RemoveItself, "first,second,third", "second,third")]
    [InlineData(DuringPost.RemoveWholeEvent, "first", "")]
    [InlineData(DuringPost.ClearTable, "first", "")]
    [InlineData(DuringPost.RegisterNewCallback, "first,second,third", "first,second,third,late")]
    public void Changes_made_by_a_callback_during_a_post(DuringPost change, string thisPost, string nextPost)
    {
        Action<object?> third = _ => m_Calls.Add("third");
        bool registered = false;
        // Declared before it is assigned so that the lambda can refer to itself for RemoveItself.
        Action<object?>? first = null;
        first = _ =>
        {
            m_Calls.Add("first");
            switch (change)
            {
                case DuringPost.RemoveLaterCallback:
                    EventDispatcher.RemoveListener(EventID.OnClaimBonus, third);
                    break;
                case DuringPost.RemoveItself:
                    EventDispatcher.RemoveListener(EventID.OnClaimBonus, first!);
                    break;
                case DuringPost.RemoveWholeEvent:
                    EventDispatcher.RemoveListener(EventID.OnClaimBonus);
                    break;
                case DuringPost.ClearTable:
                    EventDispatcher.ClearAllListener();
                    break;
                case DuringPost.RegisterNewCallback:
                    // The callback runs again in the second post; the flag stops it from
                    // registering another late callback then.
                    if (!registered)
                    {
                        registered = true;
                        EventDispatcher.RegisterListener(EventID.OnClaimBonus, _ => m_Calls.Add("late"));
                    }
                    break;
            }
        };
        EventDispatcher.RegisterListener(EventID.OnClaimBonus, first);
        EventDispatcher.RegisterListener(EventID.OnClaimBonus, _ => m_Calls.Add("second"));
        EventDispatcher.RegisterListener(EventID.OnClaimBonus, third);

        EventDispatcher.PostEvent(EventID.OnClaimBonus, null);
        string seenThisPost = Calls();
        m_Calls.Clear();
        EventDispatcher.PostEvent(EventID.OnClaimBonus, null);

        Assert.Equal(thisPost, seenThisPost);
        Assert.Equal(nextPost, Calls());
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_and_the_others_still_hear_the_post()
    {
        EventDispatcher.RegisterListener(EventID.OnTopBarUpdate, Recorder("before"));
        // Placed between two recorders, so the result shows that the exception does not end the
        // delivery loop.
        EventDispatcher.RegisterListener(EventID.OnTopBarUpdate, _ => throw new InvalidOperationException("broken listener"));
        EventDispatcher.RegisterListener(EventID.OnTopBarUpdate, Recorder("after"));

        EventDispatcher.PostEvent(EventID.OnTopBarUpdate, null);
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate, null);

        Assert.Equal(new[] { "before:null", "after:null", "before:null", "after:null" }, m_Calls);
        // Two posts with one failing callback give two lines: each failure is logged, and the post
        // itself does not throw.
        Assert.Equal(2, m_Log.Lines.Count);
        Assert.All(m_Log.Lines, l =>
        {
            Assert.Equal(LogLevel.Error, l.Level);
            Assert.StartsWith("[EventDispatcher] A listener failed while handling OnTopBarUpdate", l.Message);
            Assert.Contains("broken listener", l.Message);
        });
        Assert.Equal(3, EventDispatcher.ListenerCount(EventID.OnTopBarUpdate));
    }

    [Fact]
    public void A_callback_may_post_other_events_and_the_same_event_while_a_post_runs()
    {
        int depth = 0;
        EventDispatcher.RegisterListener(EventID.OnUpdateStages, _ =>
        {
            m_Calls.Add("stages" + depth);
            EventDispatcher.PostEvent(EventID.OnCheckNotification, null);
            // Compares before adding, so just the first run posts again: depth goes from 0 to 1
            // there and from 1 to 2 in the nested run, which ends the recursion.
            if (depth++ == 0)
            {
                EventDispatcher.PostEvent(EventID.OnUpdateStages, null);
            }
        });
        EventDispatcher.RegisterListener(EventID.OnUpdateStages, _ => m_Calls.Add("stages-last"));
        EventDispatcher.RegisterListener(EventID.OnCheckNotification, _ => m_Calls.Add("badge"));

        EventDispatcher.PostEvent(EventID.OnUpdateStages, null);

        // Posts are delivered at once, not queued: the nested post runs to its end, with its own
        // stages-last, before the outer one reaches its stages-last.
        Assert.Equal("stages0,badge,stages1,badge,stages-last,stages-last", Calls());
    }

    [Fact]
    public void ClearAllListener_empties_every_event()
    {
        EventDispatcher.RegisterListener(EventID.LeaderboardLoading, Recorder("loading"));
        EventDispatcher.RegisterListener(EventID.LeaderboardLoaded, Recorder("loaded"));

        EventDispatcher.ClearAllListener();
        EventDispatcher.PostEvent(EventID.LeaderboardLoading, null);
        EventDispatcher.PostEvent(EventID.LeaderboardLoaded, null);

        Assert.Empty(m_Calls);
        Assert.False(EventDispatcher.HasEntry(EventID.LeaderboardLoading));
        Assert.False(EventDispatcher.HasEntry(EventID.LeaderboardLoaded));
    }

    [Fact]
    public void Posting_in_steady_state_allocates_nothing()
    {
        int total = 0;
        Action<object?> count = p => total += (int)p!;
        for (int i = 0; i < 3; i++)
        {
            EventDispatcher.RegisterListener(EventID.OnEnemyDead, count);
        }
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, _ => EventDispatcher.PostEvent(EventID.OnPickupCollected, BoxCache.Enum(PickupType.Coin)));
        EventDispatcher.RegisterListener(EventID.OnPickupCollected, _ => total++);
        // Run once before measuring, so that one-time costs such as compiling the callbacks fall
        // outside the measured span.
        EventDispatcher.PostEvent(EventID.OnEnemyDead, BoxCache.Int(10));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            EventDispatcher.PostEvent(EventID.OnEnemyDead, BoxCache.Int(10));
        }
        // Read before the asserts, which may allocate themselves; the counter covers just this
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each post adds 3 * 10 from count and 1 from the nested OnPickupCollected post, 31 in
        // all; the warm-up post makes it 1001 posts, or 31031.
        Assert.Equal(1001 * 31, total);
    }

    /// <summary>
    /// A null parameter is written as the text null, so a post without a value can be told from one
    /// with an empty text.
    /// </summary>
    private Action<object?> Recorder(string name) => param => m_Calls.Add(name + ":" + (param?.ToString() ?? "null"));

    private string Calls() => string.Join(",", m_Calls);

    /// <summary>
    /// A concrete Component with nothing of its own, attached to an object so that the component
    /// forms of register, post and remove can be called.
    /// </summary>
    private sealed class ListeningComponent : Component
    {
    }
}
