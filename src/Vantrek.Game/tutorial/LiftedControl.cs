/// <summary>
/// A control lifted above the tutorial's overlay, and where it came from: its parent, place among its
/// siblings, anchors, position, size and scale, so it goes back exactly as it was.
/// </summary>
public sealed class LiftedControl
{
    private RectTransform? m_Control;
    private Transform? m_Parent;
    private int m_Sibling;
    private Vector2 m_AnchorMin;
    private Vector2 m_AnchorMax;
    private Vector2 m_Anchored;
    private Vector2 m_SizeDelta;
    private Vector3 m_Scale;

    public RectTransform? Control => m_Control;

    /// <summary>Moves <paramref name="control"/> under <paramref name="overlay"/>, over the same spot of the screen and at the same size.</summary>
    public void Lift(RectTransform control, RectTransform overlay)
    {
        Restore();
        Transform t = control.Transform;
        m_Control = control;
        m_Parent = t.Parent;
        m_Sibling = t.GetSiblingIndex();
        m_AnchorMin = control.AnchorMin;
        m_AnchorMax = control.AnchorMax;
        m_Anchored = control.AnchoredPosition;
        m_SizeDelta = control.SizeDelta;
        m_Scale = t.LocalScale;
        Vector2 size = control.Size;
        Vector3 scale = t.LossyScale;
        t.SetParent(overlay.Transform, worldPositionStays: true);
        // Anchored at a point, so the overlay's own size does not stretch it.
        Vector3 at = t.Position;
        control.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        control.SizeDelta = size;
        t.Position = at;
        t.LocalScale = new Vector3(scale.X / overlay.Transform.LossyScale.X, scale.Y / overlay.Transform.LossyScale.Y, 1f);
    }

    /// <summary>Puts the control back where it was lifted from; nothing when nothing is lifted.</summary>
    public void Restore()
    {
        RectTransform? control = m_Control;
        if (control == null)
        {
            return;
        }
        m_Control = null;
        Tween.KillTweensOf(control);
        if (control.IsDestroyed || m_Parent == null || m_Parent.GameObject.IsDestroyed)
        {
            return;
        }
        Transform t = control.Transform;
        t.SetParent(m_Parent, worldPositionStays: false);
        t.SetSiblingIndex(m_Sibling);
        control.SetAnchors(m_AnchorMin, m_AnchorMax);
        control.SizeDelta = m_SizeDelta;
        control.AnchoredPosition = m_Anchored;
        t.LocalScale = m_Scale;
        m_Parent = null;
    }
}
