/// <summary>One progress counter: counted across runs in the stored settings, or for one run only.</summary>
public sealed class PropertyDaily
{
    public readonly PropertyDailyType type;
    public int value;
    public bool inTotal = true;

    public PropertyDaily(PropertyDailyType type)
    {
        this.type = type;
        // Made once: counters are stored from the run, some every frame.
        Key = DailyMissionManager.KEY_PREFIX_PROPERTY + DailyMissionManager.PropertyName(type);
    }

    public string Key { get; }

    /// <summary>An in-total counter rises to its stored value (never falls); a one-run counter restarts at 0.</summary>
    public void LoadValue()
    {
        value = inTotal ? Math.Max(value, PlayerPrefs.GetInt(Key, 0)) : 0;
    }

    public void SetValue(int newValue)
    {
        if (newValue < value)
        {
            return;
        }
        Store(newValue);
    }

    public void AddValue(int added) => Store(value + added);

    public void Reset() => Store(0, force: true);

    // An unchanged count is not written again: some counters are fed every frame.
    private void Store(int newValue, bool force = false)
    {
        if (newValue == value && !force)
        {
            return;
        }
        value = newValue;
        if (inTotal)
        {
            PlayerPrefs.SetInt(Key, value);
        }
    }
}
