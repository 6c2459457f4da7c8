/// <summary>Which side a gun shoots for.</summary>
public enum Team
{
    Friendly = 0,
    Enemy = 1,
}
