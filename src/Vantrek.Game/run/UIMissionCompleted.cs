/// <summary>The mission-completed banner: the mission's picture and name, coming to rest at x = 480 with its right half off screen.</summary>
public sealed class UIMissionCompleted : UIBanner
{
    protected override float TargetX => 480f;

    protected override SoundType Sound => SoundType.UIAchievementUnlock;

    public void FadeIn(DailyMission? mission) => SlideIn(mission?.name, mission?.avatar);
}
