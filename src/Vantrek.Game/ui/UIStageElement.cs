/// <summary>
/// One stage on the stages map: its label and boss score, the boss icon for its status, its road piece
/// and the info button of the current stage. Pressing a locked stage's padlock shakes it with the fail
/// sound and shows for a moment which stage to beat first.
/// </summary>
public sealed class UIStageElement : Component
{
    /// <summary>Seconds the padlock shakes, and how long the note stays before it fades.</summary>
    public const float LOCK_SHAKE_TIME = 0.45f;
    public const float LOCK_NOTE_TIME = 1.6f;
    private const float LOCK_NOTE_FADE = 0.35f;
    private const float LOCK_SHAKE_DEGREES = 14f;

    public int stageID;
    public Text? txtStageName;
    public Text? txtStageScore;
    public GameObject? bossLock;
    public GameObject? bossUnlock;
    public GameObject? bossDone;
    public GameObject? roadLock;
    public GameObject? roadDone;
    public Button? btnStageInfo;
    public GameObject? objScore;
    public Button? btnLocked;
    public CanvasGroup? lockNote;
    public Text? txtLockNote;

    private Action<float>? m_ShakeLock;

    protected override void Start()
    {
        btnStageInfo?.OnClick.AddListener(OpenStageInfo);
        btnLocked?.OnClick.AddListener(OnLockedPressed);
    }

    /// <summary>The label every stage screen uses: "01. City" for the first stage.</summary>
    public static string StageLabel(StageInfo info) => "0" + (info.id + 1) + ". " + info.name;

    public void Init(StageStatus status, StageInfo stageInfo)
    {
        if (txtStageName != null)
        {
            txtStageName.Value = StageLabel(stageInfo);
        }
        if (txtStageScore != null)
        {
            txtStageScore.Value = stageInfo.bossScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        bool current = status == StageStatus.Unlock;
        bool passed = status == StageStatus.Passed;
        bossLock?.SetActive(status == StageStatus.Locked);
        bossUnlock?.SetActive(current);
        btnStageInfo?.GameObject.SetActive(current);
        objScore?.SetActive(current);
        bossDone?.SetActive(passed);
        roadDone?.SetActive(passed);
        roadLock?.SetActive(!passed || stageInfo.id == 1);
        HideLockNote();
    }

    /// <summary>Binds the fields to the marker's children by their authored paths.</summary>
    public void LinkComponents()
    {
        txtStageName = Find("Text/TxtStageName")?.GetComponent<Text>();
        txtStageScore = Find("Text/Score/TxtStageScore")?.GetComponent<Text>();
        bossLock = Find("Icon/BossLock");
        bossUnlock = Find("Icon/BossUnlock");
        bossDone = Find("Icon/BossDone");
        roadLock = Find("Road/RoadLock");
        roadDone = Find("Road/RoadDone");
        btnStageInfo = Find("Text/TxtStageName/BtnStageInfo")?.GetComponent<Button>();
    }

    private void OpenStageInfo()
    {
        Log.Info("OpenStageInfo");
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        MainMenuManager.Instance.PushScreen("StageInfo");
    }

    /// <summary>A locked stage pressed: the padlock shakes, the fail sound plays and a note names the stage to beat next.</summary>
    public void OnLockedPressed()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFail);
        if (bossLock != null)
        {
            m_ShakeLock ??= ShakeLock;
            Tween.KillTweensOf(this);
            Tween.Value(0f, 1f, LOCK_SHAKE_TIME, m_ShakeLock).SetIgnoreTimeScale();
        }
        if (lockNote != null && txtLockNote != null)
        {
            txtLockNote.Value = "Beat " + StageLabel(DataManager.Instance.CurrentStageInfo()) + " first";
            Tween.KillTweensOf(lockNote);
            lockNote.Alpha = 1f;
            lockNote.GameObject.SetActive(true);
            Tween.Fade(lockNote, 0f, LOCK_NOTE_FADE).SetDelay(LOCK_NOTE_TIME).SetIgnoreTimeScale().OnComplete(HideLockNote);
        }
    }

    // A swing that dies away: three back-and-forths over the shake's time.
    private void ShakeLock(float t)
    {
        float degrees = MathF.Sin(t * MathF.PI * 6f) * LOCK_SHAKE_DEGREES * (1f - t);
        bossLock!.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    private void HideLockNote()
    {
        if (lockNote != null)
        {
            Tween.KillTweensOf(lockNote);
            lockNote.GameObject.SetActive(false);
        }
    }

    private GameObject? Find(string path) => Transform.Find(path)?.GameObject;
}
