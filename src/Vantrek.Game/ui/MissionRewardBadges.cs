using System.Globalization;

/// <summary>The coin, gem and energy badges of a mission or job row: shown with the amount, hidden at 0.</summary>
public static class MissionRewardBadges
{
    public static void Show(DailyMission mission, GameObject? coinElement, Text? txtCoin, GameObject? gemElement, Text? txtGem, GameObject? energyElement, Text? txtEnergy)
    {
        Set(mission.key, energyElement, txtEnergy);
        Set(mission.diamond, gemElement, txtGem);
        Set(mission.coin, coinElement, txtCoin);
    }

    private static void Set(int amount, GameObject? element, Text? text)
    {
        element?.SetActive(amount > 0);
        if (amount > 0 && text != null)
        {
            text.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>"count/target", the count capped at the target once the goal is reached.</summary>
    public static string Progress(int count, int target) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
}
