/// <summary>
/// An entry animation for a UI element: it slides in from the side or shrinks into its authored place,
/// after a short delay, in unscaled time.
/// </summary>
public sealed class UIAnimationElement : Component
{
    public enum AnimationType
    {
        Move = 0,
        Scale = 1,
    }

    public bool animateOnActivate;
    public AnimationType animationType = AnimationType.Move;
    public float beginX = 1000f;
    public Vector3 beginScale = new(1.5f, 1.5f, 1.5f);
    public float animTime = 0.1f;
    public float delayTime = 0.2f;
    public Vector2 startAnchoredPosition;
    public Vector3 startScale = Vector3.One;

    private RectTransform? m_RectTransform;

    public RectTransform RectTrans => m_RectTransform ??= RequireComponent<RectTransform>();

    /// <summary>
    /// Records the authored place and scale before OnEnable displaces the element; both tweens end
    /// at these values. Anything set in the two start fields beforehand is overwritten.
    /// </summary>
    protected override void Awake()
    {
        startAnchoredPosition = RectTrans.AnchoredPosition;
        startScale = Transform.LocalScale;
    }

    /// <summary>
    /// Every activation puts the element back at its starting pose: an authored x of 50 becomes
    /// 1050 with the default beginX. Unless animateOnActivate is set, it stays there until
    /// DoAnimate is called, as UIBuyPacks.FadeInEnd does.
    /// </summary>
    protected override void OnEnable()
    {
        if (animationType == AnimationType.Scale)
        {
            Transform.LocalScale = beginScale;
        }
        else
        {
            RectTrans.AnchoredPosition = startAnchoredPosition + new Vector2(beginX, 0f);
        }
        if (animateOnActivate)
        {
            DoAnimate();
        }
    }

    public void DoAnimate()
    {
        if (animationType == AnimationType.Scale)
        {
            DoScale();
        }
        else
        {
            DoMoveX();
        }
    }

    public void DoMoveX()
    {
        // Only x is animated. With the default times it waits 0.2 s and arrives 0.3 s after the
        // call.
        Tween.AnchorPosX(RectTrans, startAnchoredPosition.X, animTime).SetDelay(delayTime).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
    }

    public void DoScale()
    {
        Tween.Scale(Transform, startScale, animTime).SetDelay(delayTime).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
    }
}
