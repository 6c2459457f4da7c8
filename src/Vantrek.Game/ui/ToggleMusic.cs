/// <summary>Binds one of the settings screen's switches to the stored music or sound setting.</summary>
public sealed class ToggleMusic : Component
{
    private Toggle? m_Toggle;

    protected override void OnEnable()
    {
        m_Toggle = GetComponent<Toggle>();
    }

    /// <summary>
    /// Reads the switch afresh, stores its state and starts or stops the music at once. With no
    /// Toggle on the object, the setting counts as off: false is stored and the music stops.
    /// </summary>
    public void OnMusicChanged()
    {
        m_Toggle = GetComponent<Toggle>();
        bool on = m_Toggle != null && m_Toggle.IsOn;
        Log.Info(on ? "OnMusicChanged True" : "OnMusicChanged False");
        Profile.Instance.Music = on;
        if (on)
        {
            SoundManager.Instance.PlayRandomMusic();
        }
        else
        {
            SoundManager.Instance.StopMusic();
        }
    }

    /// <summary>
    /// Only stores the setting; unlike the music switch, it starts or stops nothing here.
    /// </summary>
    public void OnSoundChanged()
    {
        m_Toggle = GetComponent<Toggle>();
        bool on = m_Toggle != null && m_Toggle.IsOn;
        Log.Info(on ? "OnSoundChanged True" : "OnSoundChanged False");
        Profile.Instance.Sound = on;
    }
}
