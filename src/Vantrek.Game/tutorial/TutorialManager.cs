using System.Collections;

/// <summary>
/// The guided first visits of the menu: six steps, one stored number (the next step). A screen asks
/// for the steps it hosts; the step equal to the stored number is shown a moment later over a dimming
/// overlay, with its control lifted above it, until the player presses that control.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public const int STEPS = 6;
    public const float SHOW_DELAY = 0.2f;

    /// <summary>The dimming overlay; lifted controls sit on it.</summary>
    public GameObject? bg;
    public TutorialStep?[] tutorialSteps = new TutorialStep?[STEPS];

    private readonly LiftedControl m_Lifted = new();
    private bool m_Busy;

    public TutorialManager()
    {
        _persistent = false;
    }

    public int Step
    {
        get => Profile.Instance.TutorialStep;
        set => Profile.Instance.TutorialStep = value;
    }

    /// <summary>True from the moment a step is asked for until it is done or given up.</summary>
    public bool IsBusy => m_Busy;

    /// <summary>Whether a step is up now: the overlay dims the screen and takes every press but the step's own.</summary>
    public bool IsShowing => bg != null && bg.ActiveInHierarchy;

    /// <summary>
    /// A press of the keyboard or the pad with no control to focus: the shown step's "tap anywhere", if
    /// it waits for one. False when it waits for a control instead.
    /// </summary>
    public bool TapAnywhere()
    {
        foreach (TutorialStep? step in tutorialSteps)
        {
            if (step != null && step.GameObject.ActiveSelf && step.TapAnywhere())
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnAwake()
    {
        HideAll();
    }

    public void CheckTutorial(int step)
    {
        if (m_Busy || step != Step || step >= STEPS || tutorialSteps[step] == null)
        {
            return;
        }
        m_Busy = true;
        StartCoroutine(ShowLater(step));
    }

    public void HideAll()
    {
        bg?.SetActive(false);
        foreach (TutorialStep? step in tutorialSteps)
        {
            step?.GameObject.SetActive(false);
        }
        DetachAll();
        m_Busy = false;
    }

    /// <summary>Lifts <paramref name="control"/> over the overlay, on the same spot of the screen at the same size.</summary>
    public void Attach(RectTransform control)
    {
        RectTransform? overlay = bg?.GetComponent<RectTransform>();
        if (overlay != null)
        {
            m_Lifted.Lift(control, overlay);
        }
    }

    /// <summary>Puts a lifted control back in its place: the menu's own controls are never lost.</summary>
    public void DetachAll() => m_Lifted.Restore();

    /// <summary>The step is done: reported, stored, its panel hidden (its control goes back).</summary>
    public void Complete(TutorialStep step)
    {
        int done = Step;
        FBAnalytics.Instance.TrackTutorialStep(done);
        bg?.SetActive(false);
        Step = done + 1;
        step.GameObject.SetActive(false);
        m_Busy = false;
    }

    private IEnumerator ShowLater(int step)
    {
        yield return new WaitForSecondsRealtime(SHOW_DELAY);
        TutorialStep? panel = tutorialSteps[step];
        // The screen may have gone in the meantime; the step then waits for its next appearance.
        if (panel == null || step != Step || !panel.ScreenShown)
        {
            m_Busy = false;
            yield break;
        }
        bg?.SetActive(true);
        panel.GameObject.SetActive(true);
    }
}
