/// <summary>What a rewarded video is watched for.</summary>
public enum VideoLocation
{
    Rewards = 0,
    Revive = 1,
    Speedup = 2,
}
