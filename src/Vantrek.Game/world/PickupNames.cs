/// <summary>The pooled template of each pickup type, named after its enumerator, without a string built per drop.</summary>
public static class PickupNames
{
    private static readonly string[] NAMES = Enum.GetNames<PickupType>();

    public static string Of(PickupType type) => NAMES[(int)type];
}
