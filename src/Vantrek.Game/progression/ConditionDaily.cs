/// <summary>The goal of a mission: one counter compared with a target, and the progress toward it.</summary>
public sealed class ConditionDaily
{
    public string desc = "Goal desc";
    public bool completed;
    public PropertyDailyType majorProp;
    public ActivationMode majorActivationMode;
    public int majorActivationValue;
    public int percentage;

    public ConditionDaily()
    {
    }

    public ConditionDaily(ConditionDaily source)
    {
        completed = source.completed;
        desc = source.desc;
        majorProp = source.majorProp;
        majorActivationMode = source.majorActivationMode;
        majorActivationValue = source.majorActivationValue;
    }

    public PropertyDaily? GetProperty() => DailyMissionManager.Instance.GetProperty(majorProp);

    public PropertyDailyType GetPropertyType() => majorProp;

    /// <summary>The counter's current count (0 when the counter does not exist).</summary>
    public int Value => GetProperty()?.value ?? 0;

    public void Reset() => GetProperty()?.Reset();

    /// <summary>Refreshes <see cref="percentage"/>: 0 to 100, truncated.</summary>
    public void Tick()
    {
        int percent = completed || majorActivationValue <= 0 ? 100 : (int)((float)Value / majorActivationValue * 100f);
        percentage = Math.Clamp(percent, 0, 100);
    }

    public bool IsActive()
    {
        int v = Value;
        int t = majorActivationValue;
        return majorActivationMode switch
        {
            ActivationMode.LessThan => v < t,
            ActivationMode.Equals => v == t,
            ActivationMode.GreaterThanEquals => v >= t,
            _ => v > t,
        };
    }
}
