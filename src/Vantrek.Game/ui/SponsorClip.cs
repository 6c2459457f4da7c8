/// <summary>
/// The in-game sponsor clip that stands in for a video ad: a few seconds of a full-screen card with a
/// car racing across, a countdown, and a skip button that appears after a moment. It reports
/// finished when the countdown ends and skipped when the player skips. Runs in real time.
/// </summary>
public sealed class SponsorClip : Component
{
    public const float DURATION = 5f;
    public const float SKIP_AFTER = 1.5f;
    public const int SORT_ORDER = 300;

    private Action<ShowResult>? m_OnResult;
    private float m_Time;
    private int m_ShownSeconds = -1;
    private Text? m_Countdown;
    private Button? m_Skip;
    private RectTransform? m_Car;

    /// <summary>Builds the clip over everything, in the objects that survive scene loads, and starts it.</summary>
    public static SponsorClip Play(EngineHost host, Action<ShowResult> onResult)
    {
        Canvas canvas = UIObjects.CreateCanvas(host, "SponsorClip", SORT_ORDER);
        host.Scenes.DontDestroyOnLoad(canvas.GameObject);
        RectTransform root = canvas.RectTransform;
        UIKit.Fill("Backdrop", root, Color.FromHex("#0B1020"), "bg_shop");
        UIKit.Label("Sponsored", root, new Vector2(0f, 760f), new Vector2(900f, 60f), "SPONSORED", 40f, UIKit.TEXT_SOFT);
        UIKit.Image("Logo", root, new Vector2(0f, 420f), new Vector2(760f, 380f), "logo", UIKit.GOLD);
        UIKit.Label("Pitch", root, new Vector2(0f, 120f), new Vector2(940f, 200f), "Vantrek Garage\nTurbo parts for every road.", 64f, UIKit.TEXT);
        Image car = UIKit.Image("Car", root, new Vector2(-700f, -260f), new Vector2(208f, 128f), "vehicle_Car4_Red", UIKit.RED);
        car.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        SponsorClip clip = canvas.GameObject.AddComponent<SponsorClip>();
        clip.m_OnResult = onResult;
        clip.m_Car = car.RectTransform;
        clip.m_Countdown = UIKit.Label("Countdown", root, new Vector2(0f, -560f), new Vector2(600f, 90f), "", 52f, UIKit.TEXT);
        clip.m_Skip = UIKit.Button("BtnSkip", root, new Vector2(-130f, -120f), new Vector2(220f, 100f), "Skip", UIKit.ButtonStyle.Gray, clip.Skip, new Vector2(1f, 1f));
        clip.m_Skip.GameObject.SetActive(false);
        return clip;
    }

    public float Elapsed => m_Time;

    public bool CanSkip => m_Skip != null && m_Skip.GameObject.ActiveSelf;

    public void Skip() => End(ShowResult.Skipped);

    protected override void Update()
    {
        m_Time += Time.UnscaledDeltaTime;
        if (m_Car != null)
        {
            float t = Mathf.PingPong(m_Time * 0.5f, 1f);
            m_Car.AnchoredPosition = new Vector2(Mathf.LerpUnclamped(-420f, 420f, t), -260f + MathF.Sin(m_Time * 9f) * 6f);
            m_Car.Transform.LocalEulerAngles = new Vector3(0f, 0f, (m_Time * 0.5f) % 2f < 1f ? -90f : 90f);
        }
        int left = Math.Max(0, (int)MathF.Ceiling(DURATION - m_Time));
        if (left != m_ShownSeconds && m_Countdown != null)
        {
            m_ShownSeconds = left;
            m_Countdown.Value = "Reward in " + left + " s";
        }
        if (m_Time >= SKIP_AFTER && m_Skip != null && !m_Skip.GameObject.ActiveSelf)
        {
            m_Skip.GameObject.SetActive(true);
        }
        if (m_Time >= DURATION)
        {
            End(ShowResult.Finished);
        }
    }

    private void End(ShowResult result)
    {
        Action<ShowResult>? onResult = m_OnResult;
        m_OnResult = null;
        GameObject.Destroy();
        onResult?.Invoke(result);
    }
}
