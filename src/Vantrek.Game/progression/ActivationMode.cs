/// <summary>How a mission goal compares its counter with the target.</summary>
public enum ActivationMode
{
    GreaterThan = 0,
    LessThan = 1,
    Equals = 2,
    GreaterThanEquals = 3,
}
