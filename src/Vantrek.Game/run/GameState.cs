/// <summary>A run state on the <see cref="GameStateMachine"/>: the run itself, the wait after a death, the stage-clear finale.</summary>
public class GameState
{
    public enum SubState
    {
        FadeIn = 0,
        Stay = 1,
        FadeOut = 2,
    }

    /// <summary>
    /// GameOver.Update runs only while this is FadeIn; moving to Stay keeps it from pushing its
    /// screen again each frame.
    /// </summary>
    protected SubState m_SubState;
    protected bool m_IsPaused;

    /// <summary>
    /// PushState sets this before OnEnter, so entry code can already reach the machine.
    /// </summary>
    public GameStateMachine? Owner { get; set; }

    public SubState CurrentSubState => m_SubState;

    public Transform PlayerTrans => Player.Instance.Transform;

    public CameraMovement Cam => GameManager.Instance.cameraMovement;

    public virtual void Init()
    {
    }

    public virtual void Cleanup()
    {
    }

    public virtual void Pause()
    {
    }

    public virtual void Resume()
    {
    }

    public virtual void OnEnter()
    {
        // GameManager reuses state objects, so each entry must rewind the phase; overrides call
        // base.OnEnter for this.
        m_SubState = SubState.FadeIn;
    }

    public virtual void OnExit()
    {
    }

    public virtual void Update(float dt)
    {
    }

    public void ChangeState(GameStateMachine game, GameState state) => game.ChangeState(state);

    /// <summary>
    /// Does nothing while Owner is null.
    /// </summary>
    public void ChangeState(GameState state) => Owner?.ChangeState(state);
}
