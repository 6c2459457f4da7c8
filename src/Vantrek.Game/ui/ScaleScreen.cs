/// <summary>A screen that scales itself in and out in a tenth of a second.</summary>
public class ScaleScreen : BaseUI
{
    public const float SCALE_TIME = 0.1f;

    public override void FadeIn()
    {
        base.FadeIn();
        Transform.LocalScale = Vector3.Zero;
        Tween.Scale(Transform, 1f, SCALE_TIME).SetEase(Ease.Linear).SetIgnoreTimeScale();
    }

    public override void FadeOut()
    {
        base.FadeOut();
        Tween.Scale(Transform, 0f, SCALE_TIME).SetEase(Ease.Linear).SetIgnoreTimeScale();
    }
}
