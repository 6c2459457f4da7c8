/// <summary>One stage: its names and texts, when its boss comes, its bonus and the boss pictures (sprite names).</summary>
public sealed class StageInfo
{
    public int id;
    public string name = "";
    public string description = "";
    public string bossName = "";
    public EnemyType bossType;
    public int bossScore;
    public int bonusCoin;
    public int bonusGem;
    public int bonusEngery;
    public string bossHudIcon = "";
    public string bossBigIcon = "";
    public string bossInfoIcon = "";
    public string bossDoneIcon = "";
}
