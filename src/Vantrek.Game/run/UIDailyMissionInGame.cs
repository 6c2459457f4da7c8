/// <summary>The panel shown while the finger is up: the tap-to-play prompt over the run's goals.</summary>
public sealed class UIDailyMissionInGame : BaseUI
{
    public GameObject? txtTapToPlay;

    public void TapToPlay() => Log.Info("TapToPlay");

    public override void FadeIn()
    {
        base.FadeIn();
        if (txtTapToPlay != null)
        {
            txtTapToPlay.Transform.LocalScale = Vector3.One;
            Tween.Scale(txtTapToPlay.Transform, 1.08f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale();
        }
    }

    public override void FadeOut()
    {
        // The panel goes at once: the run starts under the finger.
        if (txtTapToPlay != null)
        {
            Tween.KillTweensOf(txtTapToPlay.Transform);
        }
        GameObject.SetActive(false);
        Visible = false;
    }
}
