using Morvik.StateMachine;

/// <summary>
/// The screen stacks of the loaded scenes (the popup layer, the menu's, the run's and any a scene
/// adds), read top-most canvas first: the screen the player's keys act on is the top screen of the
/// highest stack that shows one. Bars (<see cref="BaseUI.IsOverlay"/>), under or over the screens, are passed by.
/// </summary>
public sealed class ScreenStacks
{
    private readonly List<ScreenManager> m_Managers = new(8);

    /// <summary>The screen on top of everything shown now, or null when no stack shows one.</summary>
    public BaseUI? FindTopScreen(EngineHost host)
    {
        CollectShownManagers(host);
        SortTopMostFirst();
        for (int i = 0; i < m_Managers.Count; i++)
        {
            // From the top down: a bar pushed over a popup (the top bar while buying) is passed by.
            foreach (BaseUI screen in m_Managers[i].StateMachine.states)
            {
                if (screen.Visible && screen.GameObject.ActiveInHierarchy && !screen.IsOverlay)
                {
                    return screen;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The bars (<see cref="BaseUI.IsOverlay"/>) shown now that draw over <paramref name="screen"/>, on a
    /// canvas above its own or later on the same one: their buttons can be tapped beside the screen's.
    /// </summary>
    public void FindBarsOver(EngineHost host, BaseUI screen, List<BaseUI> bars)
    {
        bars.Clear();
        CollectShownManagers(host);
        for (int i = 0; i < m_Managers.Count; i++)
        {
            foreach (BaseUI bar in m_Managers[i].StateMachine.states)
            {
                if (bar.IsOverlay && bar.Visible && bar.GameObject.ActiveInHierarchy && DrawsOver(bar, screen))
                {
                    bars.Add(bar);
                }
            }
        }
    }

    // The stacks in the loaded scenes that are active, as a search of the scenes would find them,
    // from the list kept as stacks wake: the keys ask for them every frame.
    private void CollectShownManagers(EngineHost host)
    {
        m_Managers.Clear();
        IReadOnlyList<ScreenManager> awake = ScreenManager.AwakeIn(host);
        for (int i = 0; i < awake.Count; i++)
        {
            ScreenManager manager = awake[i];
            if (!manager.IsDestroyed && manager.GameObject.ActiveInHierarchy)
            {
                m_Managers.Add(manager);
            }
        }
    }

    private static bool DrawsOver(BaseUI bar, BaseUI screen)
    {
        Canvas? barCanvas = bar.GameObject.GetComponentInParent<Canvas>();
        Canvas? screenCanvas = screen.GameObject.GetComponentInParent<Canvas>();
        if (barCanvas == null || screenCanvas == null)
        {
            return false;
        }
        if (barCanvas != screenCanvas)
        {
            return barCanvas.SortOrder > screenCanvas.SortOrder;
        }
        return PlaceUnder(bar.Transform, barCanvas.Transform) > PlaceUnder(screen.Transform, barCanvas.Transform);
    }

    // Where the branch holding <paramref name="t"/> stands among the canvas's children: later ones draw on top.
    private static int PlaceUnder(Transform t, Transform canvas)
    {
        while (t.Parent != null && t.Parent != canvas)
        {
            t = t.Parent;
        }
        return t.GetSiblingIndex();
    }

    // Few stacks: an insertion sort by canvas order keeps this free of allocations.
    private void SortTopMostFirst()
    {
        for (int i = 1; i < m_Managers.Count; i++)
        {
            ScreenManager manager = m_Managers[i];
            int order = SortOrderOf(manager);
            int j = i - 1;
            while (j >= 0 && SortOrderOf(m_Managers[j]) < order)
            {
                m_Managers[j + 1] = m_Managers[j];
                j--;
            }
            m_Managers[j + 1] = manager;
        }
    }

    private static int SortOrderOf(ScreenManager manager) => manager.GameObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
}
