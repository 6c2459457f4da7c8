/// <summary>
/// The loading overlay's dissolve: <see cref="location"/> runs from 1 (dissolved, invisible) to 0
/// (fully shown).
/// </summary>
public sealed class UIDissolve : Component
{
    private float m_Location = 1f;
    private Image? m_Image;

    public float location
    {
        get => m_Location;
        set
        {
            m_Location = Mathf.Clamp01(value);
            Apply();
        }
    }

    protected override void Awake()
    {
        m_Image = GetComponent<Image>();
        Apply();
    }

    private void Apply()
    {
        if (m_Image != null)
        {
            m_Image.Alpha = 1f - m_Location;
        }
    }
}
