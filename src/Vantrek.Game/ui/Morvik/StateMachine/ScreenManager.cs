using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Morvik.StateMachine;

/// <summary>Owner of a screen stack: the screens it can push are its object's direct children, by name.</summary>
public class ScreenManager : Component
{
    protected StateMachineUI m_StateMachine = new();

    public StateMachineUI StateMachine => m_StateMachine;

    public void PushScreen(string screen)
    {
        BaseUI? ui = Find(screen);
        if (ui != null)
        {
            m_StateMachine.Push(ui);
        }
    }

    public void HideAndPushScreen(string screen)
    {
        BaseUI? ui = Find(screen);
        if (ui != null)
        {
            m_StateMachine.HideAndPush(ui);
        }
    }

    public BaseUI? Pop() => m_StateMachine.Pop();

    /// <summary>Whether a child of that name carries a screen; looks without logging.</summary>
    public bool HasScreen(string screen)
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.Name == screen)
            {
                return child.GetComponent<BaseUI>() != null;
            }
        }
        return false;
    }

    /// <summary>The screen of that name among this object's children, or null (and a log line).</summary>
    public BaseUI? Find(string screen)
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.Name == screen)
            {
                BaseUI? ui = child.GetComponent<BaseUI>();
                if (ui == null)
                {
                    Log.Error("Screen object without a screen: " + screen);
                }
                return ui;
            }
        }
        Log.Error("Screen not found: " + screen);
        return null;
    }

    /// <summary>The stacks of this host that have woken and are not destroyed, in the order they woke.</summary>
    public static IReadOnlyList<ScreenManager> AwakeIn(EngineHost host) => host.Services.Get<Awakened>().managers;

    // The keys ask for the top stack every frame: a list kept as stacks wake and go spares a search
    // of every object in the loaded scenes.
    protected override void Awake() => Host.Services.Get<Awakened>().managers.Add(this);

    protected override void OnDestroy() => Host.Services.Get<Awakened>().managers.Remove(this);

    protected override void Update()
    {
        m_StateMachine.Update(Vantrek.Engine.Time.DeltaTime);
    }

    private sealed class Awakened
    {
        public readonly List<ScreenManager> managers = new(8);
    }
}
