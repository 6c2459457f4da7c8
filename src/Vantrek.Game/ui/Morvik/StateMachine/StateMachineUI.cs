using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Tweening;

namespace Morvik.StateMachine;

/// <summary>
/// A stack of screens. A pushed screen is drawn over the ones below, which stay shown until they are
/// popped themselves; only the top screen is ticked. Misuse (popping an empty stack) is logged and
/// changes nothing.
/// </summary>
public sealed class StateMachineUI
{
    public readonly Stack<BaseUI> states = new();

    // The screen a replacement will show once the replaced one has faded out.
    private BaseUI? m_Incoming;
    private Action? m_PushIncoming;

    public BaseUI? Top => states.Count > 0 ? states.Peek() : null;

    /// <summary>Whether a screen of that name is anywhere in the stack.</summary>
    public bool Contains(string name)
    {
        foreach (BaseUI screen in states)
        {
            if (screen.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    public void Push(BaseUI state)
    {
        if (state.hideCurrent)
        {
            if (states.Count == 0)
            {
                Log.Error("Screen " + state.Name + " replaces the top screen, but the stack is empty");
                return;
            }
            Pop();
        }
        state.Owner = this;
        states.Push(state);
        state.OnEnter(this);
    }

    /// <summary>
    /// Closes the top screen now and shows <paramref name="state"/> once it has faded out. A second
    /// replacement before that (a quick answer replacing a spinner that has not shown yet) replaces the
    /// screen still to come, not the one beneath it.
    /// </summary>
    public void HideAndPush(BaseUI state)
    {
        if (m_Incoming != null)
        {
            m_Incoming = state;
            return;
        }
        if (states.Count == 0)
        {
            Log.Error("Screen " + state.Name + " cannot replace the top screen: the stack is empty");
            return;
        }
        BaseUI old = Pop()!;
        m_Incoming = state;
        m_PushIncoming ??= PushIncoming;
        Tween.DelayedCall(old.fadeOutTime, m_PushIncoming, ignoreTimeScale: true);
    }

    /// <summary>Closes and returns the top screen; null (and a log line) when there is none.</summary>
    public BaseUI? Pop()
    {
        if (states.Count == 0)
        {
            Log.Error("No screen to close: the stack is empty");
            return null;
        }
        BaseUI top = states.Pop();
        top.OnExit(this);
        return top;
    }

    public void Update(float dt)
    {
        if (states.Count > 0)
        {
            states.Peek().Tick(dt);
        }
    }

    private void PushIncoming()
    {
        BaseUI? state = m_Incoming;
        m_Incoming = null;
        if (state != null && !state.IsDestroyed)
        {
            Push(state);
        }
    }
}
