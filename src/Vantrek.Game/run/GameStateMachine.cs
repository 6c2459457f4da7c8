/// <summary>The stack of run states; only the top one is updated.</summary>
public sealed class GameStateMachine
{
    public readonly Stack<GameState> states = new();

    public GameState? Top => states.Count > 0 ? states.Peek() : null;

    public void PushState(GameState state)
    {
        if (states.Count > 0)
        {
            // The covered state stays on the stack, so it gets Pause rather than OnExit.
            states.Peek().Pause();
        }
        state.Owner = this;
        states.Push(state);
        state.OnEnter();
    }

    public GameState PopState()
    {
        // Throws on an empty stack; GameManager.Revive checks the count first.
        GameState popped = states.Pop();
        popped.OnExit();
        if (states.Count > 0)
        {
            // Runs after the popped state's OnExit; GamePlay restores normal time scale here.
            states.Peek().Resume();
        }
        return popped;
    }

    /// <summary>
    /// Swaps only the top; states beneath get neither Pause nor Resume.
    /// </summary>
    public void ChangeState(GameState state)
    {
        if (states.Count > 0)
        {
            states.Peek().OnExit();
            states.Pop();
        }
        states.Push(state);
        state.OnEnter();
    }

    public void Update(float dt)
    {
        if (states.Count > 0)
        {
            states.Peek().Update(dt);
        }
    }
}
