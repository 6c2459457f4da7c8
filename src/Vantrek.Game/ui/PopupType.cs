/// <summary>How a notice is laid out.</summary>
public enum PopupType
{
    Notice = 0,
    Confirm = 1,
    MoreGems = 2,
    MoreCoins = 3,
    MoreEnergy = 4,
    SpeedupEnergy = 5,
}
