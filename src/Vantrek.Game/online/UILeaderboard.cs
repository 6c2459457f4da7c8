/*
 * Opening runs a chain of callbacks: FadeIn registers the listeners and starts LoadLeaderboard,
 * the connection test answers in Connected, and that leads, directly or through the guest sign-in,
 * to ShowLeaderboards. That method only asks FirebaseManager to load; progress and results come
 * back as EventDispatcher events, handled by ServerLoading, ServerLoaded and ServerError.
 * ServerLoaded then starts the coroutine that copies the board into the rows. FadeOut removes the
 * listeners, so load events reach the screen only between the two fades.
 */
using System.Collections;

/// <summary>
/// The global top 20: opening it tests the connection, signs in as a guest if needed and loads the
/// board, with a status line while it waits; twenty rows made once show the entries best first, with
/// medals for the first three places and the player's own row marked.
/// </summary>
public sealed class UILeaderboard : ScaleScreen
{
    public const string CONNECTING = "Connecting to server...";
    public const string NO_INTERNET = "No internet connection...";
    public const string CANNOT_CONNECT = "Cannot connect to server...";
    public const string LOADING = "Loading data...";
    public const string LOAD_ERROR = "Error to receive data";

    public ScrollRect? scrollRect;
    public RectTransform? leadeboardsContent;

    /// <summary>Builds one row under the given parent; the scene gives the row's layout.</summary>
    public Func<RectTransform, LeaderboardElement>? templateLeaderboardElement;
    public Text? txtStatus;
    /// <summary>
    /// Serves both as the distance between rows and as the unit of the content's height, so it has
    /// to match the height of the template's row.
    /// </summary>
    public float elementHeight = 141f;
    public LeaderboardElement[] leaderboardElements = Array.Empty<LeaderboardElement>();

    private Coroutine? m_DisplayRoutine;
    /// <summary>
    /// The delegates are made once and kept because removal must pass the same instance that was
    /// registered; a new lambda in FadeOut would not equal the one from FadeIn.
    /// </summary>
    private readonly Action<object?> m_ServerLoading;
    private readonly Action<object?> m_ServerLoaded;
    private readonly Action<object?> m_ServerError;
    private readonly Action<bool> m_Connected;
    private readonly Action m_ShowLeaderboards;
    private readonly Action m_LoginFail;

    public UILeaderboard()
    {
        m_ServerLoading = _ => ServerLoading();
        m_ServerLoaded = _ => ServerLoaded();
        m_ServerError = _ => ServerError();
        m_Connected = Connected;
        m_ShowLeaderboards = ShowLeaderboards;
        m_LoginFail = LoginFail;
    }

    /// <summary>The leaderboard screen last shown on the current host.</summary>
    public static UILeaderboard? Instance
    {
        // The reference sits in the host's services rather than in a static field, so each host
        // has its own last shown screen.
        get => EngineHost.Current.Services.Get<Shown>().screen;
        private set => EngineHost.Current.Services.Get<Shown>().screen = value;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Instance = this;
        // The length test makes this happen on the first activation only; rows already assigned to
        // the array are kept and no new ones are built.
        if (leaderboardElements.Length == 0 && templateLeaderboardElement != null && leadeboardsContent != null)
        {
            CreateRows(templateLeaderboardElement, leadeboardsContent);
        }
    }

    protected override void Start()
    {
        txtStatus?.GameObject.SetActive(false);
    }

    private void CreateRows(Func<RectTransform, LeaderboardElement> template, RectTransform content)
    {
        leaderboardElements = new LeaderboardElement[GameConfig.LEADERBOARDS_NUM];
        for (int i = 0; i < leaderboardElements.Length; i++)
        {
            LeaderboardElement row = template(content);
            // Rows hang downwards from the content's origin: with a height of 141 the first three
            // lie at 0, -141 and -282.
            row.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -elementHeight * i);
            row.GameObject.SetActive(false);
            leaderboardElements[i] = row;
        }
    }

    public override void FadeIn()
    {
        base.FadeIn();
        // Listening starts before the load is requested, so an event raised while LoadLeaderboard
        // is still running is not missed.
        EventDispatcher.RegisterListener(EventID.LeaderboardLoading, m_ServerLoading);
        EventDispatcher.RegisterListener(EventID.LeaderboardLoaded, m_ServerLoaded);
        EventDispatcher.RegisterListener(EventID.LeaderboardError, m_ServerError);
        LoadLeaderboard();
    }

    public override void FadeOut()
    {
        base.FadeOut();
        EventDispatcher.RemoveListener(EventID.LeaderboardLoading, m_ServerLoading);
        EventDispatcher.RemoveListener(EventID.LeaderboardLoaded, m_ServerLoaded);
        EventDispatcher.RemoveListener(EventID.LeaderboardError, m_ServerError);
    }

    public void LoadLeaderboard()
    {
        // Rows of an earlier load disappear first, so old scores never stand beside the connecting
        // or error text.
        HideRows();
        SetStatus(CONNECTING);
        CheckInternetConnection(m_Connected);
    }

    private void Connected(bool connected)
    {
        Log.Info("CheckInternetConnection " + (connected ? "True" : "False"));
        // A closed screen no longer answers: its next opening tests again.
        if (!Visible)
        {
            return;
        }
        if (!connected)
        {
            Log.Info("No internet...");
            SetStatus(NO_INTERNET);
            return;
        }
        FirebaseManager cloud = FirebaseManager.Instance;
        if (cloud.SignedIn)
        {
            ShowLeaderboards();
            return;
        }
        Log.Info("Need login Firebase");
        SetStatus(CONNECTING);
        cloud.SignInWithGuest(m_ShowLeaderboards, m_LoginFail);
    }

    public void ShowLeaderboards()
    {
        Log.Info("ShowLeaderboard");
        FirebaseManager.Instance.LoadLeaderboard();
    }

    public void LoginFail()
    {
        SetStatus(CANNOT_CONNECT);
        Log.Info("Cannot connect to server, please try again later.");
    }

    public void ServerLoading()
    {
        Log.Info("ServerLoading");
        SetStatus(LOADING);
    }

    public void ServerError()
    {
        Log.Info("ServerError");
        SetStatus(LOAD_ERROR);
    }

    public void ServerLoaded()
    {
        Log.Info("ServerLoaded");
        txtStatus?.GameObject.SetActive(false);
        // A repeated load event replaces the fill in progress, so two routines never write the
        // same rows.
        StopCoroutine(m_DisplayRoutine);
        m_DisplayRoutine = StartCoroutine(DisplayLeaderboardsElements());
    }

    public IEnumerator DisplayLeaderboardsElements()
    {
        Log.Info("DisplayLeaderboardsElements");
        HideRows();
        FirebaseManager cloud = FirebaseManager.Instance;
        OrderedDictionary<string, LeaderboardData> board = cloud.Leaderboard;
        string mine = cloud.MyInfo.uid;
        // The smaller count keeps both indexes in range: 7 entries on 20 rows fill 7 and leave the
        // others hidden, while 50 entries fill 20. An empty board shows no row.
        int shown = Math.Min(board.Count, leaderboardElements.Length);
        for (int i = 0; i < shown; i++)
        {
            LeaderboardData data = GetLeaderboardData(board, i);
            // The board is keyed by user id, so the key, not the display name, tells whose row it
            // is. Nothing is sorted here: place i + 1 is simply the entry's position, and the
            // board must already be ordered best first.
            bool isMine = GetKey(board, i) == mine;
            leaderboardElements[i].GameObject.SetActive(true);
            leaderboardElements[i].Init(i + 1, data.name, data.score, null, isMine);
        }
        // The list scrolls as far as its last shown row.
        if (leadeboardsContent != null)
        {
            // Only the height changes: 7 shown rows of 141 give 987.
            leadeboardsContent.SizeDelta = new Vector2(leadeboardsContent.SizeDelta.X, elementHeight * shown);
        }
        if (scrollRect != null)
        {
            // Position 1 is the top of the list. It is set after the height because it is relative
            // to the content's size.
            scrollRect.VerticalNormalizedPosition = 1f;
        }
        // The only yield comes after the work, so the whole list is filled in one step and never
        // appears half done.
        yield return null;
    }

    public static LeaderboardData GetLeaderboardData(OrderedDictionary<string, LeaderboardData> map, int index) => map.GetAt(index).Value;

    public static string GetKey(OrderedDictionary<string, LeaderboardData> map, int index) => map.GetAt(index).Key;

    public void BtnBack()
    {
        // Pop acts on the menu's stack, not on this screen, so a press while another screen lies
        // on top is ignored rather than closing that one.
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.Pop();
    }

    /// <summary>The connection test: whether the cloud service answers now.</summary>
    public void CheckInternetConnection(Action<bool> action) => FirebaseManager.Instance.CheckConnection(action);

    private void HideRows()
    {
        foreach (LeaderboardElement row in leaderboardElements)
        {
            row.GameObject.SetActive(false);
        }
    }

    private void SetStatus(string text)
    {
        if (txtStatus != null)
        {
            txtStatus.GameObject.SetActive(true);
            txtStatus.Value = text;
        }
    }

    /// <summary>
    /// A holder type of its own gives the reference a distinct entry in the host's services, which
    /// are looked up by type.
    /// </summary>
    private sealed class Shown
    {
        public UILeaderboard? screen;
    }
}
