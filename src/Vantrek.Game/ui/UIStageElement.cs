/// <summary>One stage on the stages map: its label and boss score, the boss icon for its status, its road piece and the info button of the current stage.</summary>
public sealed class UIStageElement : Component
{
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

    protected override void Start()
    {
        btnStageInfo?.OnClick.AddListener(OpenStageInfo);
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

    private GameObject? Find(string path) => Transform.Find(path)?.GameObject;
}
