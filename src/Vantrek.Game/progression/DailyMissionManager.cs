/// <summary>
/// The progress counters that daily missions and jobs are set on, fed by the run. The "Smart" calls
/// move a counter only while one of the current missions is on it; the mission definitions, their
/// draw, completion and claims are kept by the missions work that builds on this.
/// </summary>
public sealed class DailyMissionManager : Singleton<DailyMissionManager>
{
    public const string KEY_PREFIX_PROPERTY = "property_";

    private static readonly string[] s_PropertyNames = Enum.GetNames<PropertyDailyType>();

    public List<PropertyDaily> listProps = new();

    private readonly bool[] m_InCurrentMission = new bool[(int)PropertyDailyType.Count];

    public static string PropertyName(PropertyDailyType type) => s_PropertyNames[(int)type];

    protected override void OnAwake()
    {
        listProps.Clear();
        for (int i = 0; i < (int)PropertyDailyType.Count; i++)
        {
            var type = (PropertyDailyType)i;
            listProps.Add(new PropertyDaily(type) { inTotal = !PropertyName(type).EndsWith("OneRace", StringComparison.Ordinal) });
        }
        LoadProps();
    }

    /// <summary>Every counter reloads: in-total ones from the store, one-run ones back to 0.</summary>
    public void LoadProps()
    {
        for (int i = 0; i < listProps.Count; i++)
        {
            listProps[i].LoadValue();
        }
    }

    /// <summary>Whether a mission waits to be claimed; none can until the missions are drawn and tracked here.</summary>
    public bool HasMissionCompleted() => false;

    public PropertyDaily? GetProperty(PropertyDailyType type)
    {
        for (int i = 0; i < listProps.Count; i++)
        {
            if (listProps[i].type == type)
            {
                return listProps[i];
            }
        }
        return null;
    }

    /// <summary>Marks the counters the current missions are on; the Smart calls feed only those.</summary>
    public void SetCurrentMissionCounter(PropertyDailyType type, bool inMission) => m_InCurrentMission[(int)type] = inMission;

    public bool ContainInMission(PropertyDailyType type) => type < PropertyDailyType.Count && m_InCurrentMission[(int)type];

    public void SetValue(PropertyDailyType type, int value) => GetProperty(type)?.SetValue(value);

    public void AddValue(PropertyDailyType type, int value) => GetProperty(type)?.AddValue(value);

    /// <summary>Whole units: time counters are fed in seconds and count the seconds completed.</summary>
    public void SmartSetValue(PropertyDailyType type, float value)
    {
        if (ContainInMission(type))
        {
            SetValue(type, (int)value);
        }
    }

    public void SmartAddValue(PropertyDailyType type, int value)
    {
        if (ContainInMission(type))
        {
            AddValue(type, value);
        }
    }

    public void SmartIncrease(PropertyDailyType type) => SmartAddValue(type, 1);

    public void Increase(PropertyDailyType type) => AddValue(type, 1);

    /// <summary>The per-frame completion check of the current missions; there are none to check until missions are drawn.</summary>
    public void Tick()
    {
    }
}
