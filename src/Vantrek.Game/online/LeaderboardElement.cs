using System.Globalization;

/// <summary>One row of the leaderboard: medal or place, name, score, and the player's own background.</summary>
public sealed class LeaderboardElement : Component
{
    public Image? imgBoard;
    public Text? txtNumber;
    public Image? imgOne;
    public Image? imgTwo;
    public Image? imgThree;
    public Text? txtName;
    public Text? txtScore;
    public Image? imgAvatar;
    public string spriteNormalBoard = "ui_row";
    public string spriteMCBoard = "ui_row_own";

    /// <summary>Fills the row for place <paramref name="index"/> (1 = best); <paramref name="avatar"/> is not shown.</summary>
    public void Init(int index, string name, int score, Sprite? avatar, bool isMine)
    {
        if (imgBoard != null)
        {
            imgBoard.SpriteName = isMine ? spriteMCBoard : spriteNormalBoard;
        }
        imgOne?.GameObject.SetActive(index == 1);
        imgTwo?.GameObject.SetActive(index == 2);
        imgThree?.GameObject.SetActive(index == 3);
        if (txtNumber != null)
        {
            txtNumber.GameObject.SetActive(index > 3);
            txtNumber.Value = index.ToString(CultureInfo.InvariantCulture);
        }
        if (txtName != null)
        {
            txtName.Value = name;
        }
        if (txtScore != null)
        {
            txtScore.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
