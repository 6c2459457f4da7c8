/// <summary>The boss warning, across the middle of the screen.</summary>
public sealed class UIBossWarning : UIBanner
{
    protected override float TargetX => 0f;

    protected override SoundType Sound => SoundType.UIBossWarning;

    public void FadeIn() => SlideIn(null, null);
}
