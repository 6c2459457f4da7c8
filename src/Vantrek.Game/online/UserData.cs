/// <summary>The cloud save record: who the player is and the progress a restore brings back.</summary>
public sealed class UserData
{
    public string uid = "";
    public string name = "";
    public int coins;
    public int gems;
    public int exp;
    public UpgradeData[] upgradeData = new UpgradeData[GameConfig.NUM_VEHICLE];
    public int[] powerupsLevel = new int[(int)PowerupType.Count];

    public UserData()
    {
    }

    public UserData(string uid, string name)
    {
        this.uid = uid;
        this.name = name;
    }
}
