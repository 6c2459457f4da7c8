/// <summary>A turning arrow shown while a cloud operation runs; the result notice replaces it.</summary>
public sealed class WaitingPopup : ScalePopup
{
    public const float DEGREES_PER_SECOND = 360f;

    public RectTransform? rectArrow;

    protected override void Start()
    {
        if (rectArrow != null)
        {
            // Clockwise as seen: negative degrees about the axis into the screen.
            Tween.LocalRotateZ(rectArrow.Transform, -DEGREES_PER_SECOND, 1f).SetRelative().SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental).SetIgnoreTimeScale();
        }
    }

    public void Close()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        PopupManager.Instance.Pop();
    }
}
