/// <summary>How a stage marker shows its stage: the current one, one already beaten, or one still ahead.</summary>
public enum StageStatus
{
    Unlock = 0,
    Passed = 1,
    Locked = 2,
}
