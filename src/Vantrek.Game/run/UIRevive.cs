/// <summary>
/// The revive offer after a death: a five-second countdown with big digits, pay with gems, or watch
/// the revive video (first revive only, and only when one is ready), or let the run end.
/// </summary>
public sealed class UIRevive : ScalePopup
{
    /// <summary>Where the gem button sits, left of centre, while the video button is shown beside it.</summary>
    public const float SIDE_BY_SIDE_X = 103f;

    public GameObject[] digits = Array.Empty<GameObject>();
    public Text? txtCost;
    public RectTransform? btnSaveByGem;
    public RectTransform? btnSaveByVideo;

    private int m_ShownDigit = -1;

    private static ReviveOffer Offer => UIGame.Instance.Revive;

    public override void FadeIn()
    {
        base.FadeIn();
        Offer.FadeIn();
        if (txtCost != null)
        {
            txtCost.Value = Offer.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        btnSaveByVideo?.GameObject.SetActive(Offer.HasReviveByAds);
        if (btnSaveByGem != null)
        {
            btnSaveByGem.AnchoredPosition = new Vector2(Offer.HasReviveByAds ? -SIDE_BY_SIDE_X : 0f, btnSaveByGem.AnchoredPosition.Y);
        }
        ShowDigit(Offer.Number);
    }

    public override void Tick(float dt)
    {
        Offer.Tick(dt);
        ShowDigit(Offer.Number);
    }

    public void BtnSaveMe() => Offer.BtnSaveMe();

    public void BtnSaveByAds() => Offer.BtnSaveByAds();

    public void Close() => Offer.Close();

    private void ShowDigit(int number)
    {
        if (number == m_ShownDigit)
        {
            return;
        }
        m_ShownDigit = number;
        for (int i = 0; i < digits.Length; i++)
        {
            digits[i].SetActive(i == number);
        }
        if (number >= 0 && number < digits.Length)
        {
            Transform t = digits[number].Transform;
            t.LocalScale = new Vector3(1.4f);
            Tween.Scale(t, 1f, 0.25f).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        }
    }
}
