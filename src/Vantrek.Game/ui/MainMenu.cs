/*
 * Runs the menu hub as one screen of the stack driven by BaseUI's callbacks. FadeIn fills the
 * labels from the saved profile, builds the car and starts listening; FadeInEnd then runs the
 * tutorial, badge and offer checks, and Tick keeps tutorials going until FadeOut. Buttons push
 * other screens through MainMenuManager, while Play spends one energy and loads the game scene
 * after a short delay. Video results arrive through a static event and are paid into the profile
 * here, so that subscription must be paired with OnDisable.
 */
using System.Collections;
using System.Globalization;

/// <summary>
/// The hub of the menus: the player's name, level, best score and stage over the current car, the
/// buttons to every other screen with badges where something can be done, the once-per-appearance
/// offers (rating, video reward, update, better car), the rewards of videos started here, and Play.
/// </summary>
public sealed class MainMenu : BaseUI
{
    /// <summary>
    /// Seconds between the Play press and the scene load. The key animation needs 0.05 + 0.3 = 0.35
    /// s, so it finishes inside this wait; lengthen both together.
    /// </summary>
    public const float LOAD_GAME_DELAY = 0.5f;

    public Text? txtUserName;
    public Text? txtLevel;
    public Text? txtBestScore;
    public RectTransform? popupEnergy;
    public RectTransform? keyEnergy;
    public Text? txtStageName;
    public GameObject? notiUpgrade;
    public GameObject? notiMission;
    public GameObject? notiPickup;
    public Image? imgAvatar;
    public Vehicle? vehicle;

    /// <summary>Where the car stands in the world, below the title; its scale sizes the car for the menu.</summary>
    public Transform? vehicleStand;
    /// <summary>
    /// Needs at least two entries: FadeIn picks index 0 or 1 from the profile.
    /// </summary>
    public string[] spriteAvatars = { "avatar_0", "avatar_1" };

    private readonly Action<object?> m_OnCheckNotification;
    /// <summary>
    /// One delegate held for the object's life, so the same instance is added to and removed from
    /// the static video event.
    /// </summary>
    private readonly Action<bool, Rewards?> m_OnWatchVideoCompleted;
    /// <summary>
    /// True while the handler is attached; keeps repeated FadeIn calls from attaching it twice,
    /// which would pay a reward twice.
    /// </summary>
    private bool m_VideoSubscribed;
    /// <summary>
    /// Blocks further Play presses from an accepted one until the next FadeIn.
    /// </summary>
    private bool m_StartingRun;
    /// <summary>
    /// True from the end of the fade in to the start of the fade out; Tick hosts tutorials only in
    /// that span.
    /// </summary>
    private bool m_Appeared;

    public MainMenu()
    {
        m_OnCheckNotification = _ => CheckNotifications();
        m_OnWatchVideoCompleted = OnWatchVideoCompleted;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        // Comes ahead of the mission badge check, which asks this manager for completed missions
        // once the fade ends.
        DailyMissionManager.Instance.LoadProps();
        EventDispatcher.PostEvent(EventID.OnTopBarShow);
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.MainMenu, true);
        SpawnVehicle();
        popupEnergy?.GameObject.SetActive(false);
        m_StartingRun = false;

        Profile profile = Profile.Instance;
        SetText(txtUserName, profile.UserName);
        // Avatar 0 takes the first picture and any other stored number the second, so an
        // unexpected value cannot index past the two names.
        string avatar = spriteAvatars[profile.Avatar == 0 ? 0 : 1];
        if (imgAvatar != null && Host.Sprites.Contains(avatar))
        {
            imgAvatar.SpriteName = avatar;
        }
        SetText(txtLevel, PlayerProgress.Instance.GetCurrentLevel().ToString(CultureInfo.InvariantCulture));
        SetText(txtBestScore, profile.HighScore.ToString(CultureInfo.InvariantCulture));
        // Stages are stored from 0 but shown from 1: stored stage 0 reads "1. " followed by its
        // name.
        SetText(txtStageName, (profile.CurrentStage + 1).ToString(CultureInfo.InvariantCulture) + ". " + DataManager.Instance.GetStageInfo(profile.CurrentStage).name);

        EventDispatcher.RegisterListener(EventID.OnCheckNotification, m_OnCheckNotification);
        SubscribeVideo();
        FBAnalytics.Instance.TrackScreen("MainMenu", "MainMenu");
    }

    public override void FadeInEnd()
    {
        base.FadeInEnd();
        // Set ahead of the checks below, after which Tick may repeat the tutorial check.
        m_Appeared = true;
        CheckTutorials();
        if (Profile.Instance.ClearStage)
        {
            Log.Info("Redirect to stages screen");
            MainMenuManager.Instance.PushScreen("Stages");
        }
        CheckNotifications();
        CheckShowRateUs();
        CheckShowRewards();
        CheckShowUpdateGame();
        CheckShowUnlockCar();
    }

    public override void FadeOut()
    {
        base.FadeOut();
        m_Appeared = false;
        DestroyVehicle();
    }

    /// <summary>While the menu is the screen in front, a step done here (or on a screen closed over it) leads to the next one it hosts.</summary>
    public override void Tick(float dt)
    {
        if (m_Appeared && !TutorialManager.Instance.IsBusy)
        {
            CheckTutorials();
        }
    }

    /// <summary>The steps the menu hosts; only the one due is shown. The garage hosts step 2.</summary>
    private static void CheckTutorials()
    {
        // Called again on each idle Tick, so the calls must stay cheap and harmless to repeat;
        // which step is due is left to CheckTutorial.
        TutorialManager tutorial = TutorialManager.Instance;
        tutorial.CheckTutorial(0);
        tutorial.CheckTutorial(1);
        tutorial.CheckTutorial(3);
        tutorial.CheckTutorial(4);
        tutorial.CheckTutorial(5);
    }

    public override void FadeOutEnd()
    {
        base.FadeOutEnd();
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.MainMenu, false);
    }

    protected override void OnDisable()
    {
        UnsubscribeVideo();
        EventDispatcher.RemoveListener(EventID.OnCheckNotification);
    }

    public void BtnUpgrade() => Open(SoundType.UIEnterGarage, "Upgrade", "BtnUpgrade");

    public void BtnStages() => Open(SoundType.UIFadeIn, "Stages", "BtnStages");

    public void BtnLeaderboard() => Open(SoundType.UIFadeIn, "Leaderboard", "BtnLeaderboard");

    public void BtnDrone() => Open(SoundType.UIFadeIn, "Drone", "BtnDrone");

    public void BtnPickup() => Open(SoundType.UIFadeIn, "Pickup", "BtnPickup");

    public void BtnDailyMission() => Open(SoundType.UIFadeIn, "DailyMission", "BtnDailyMission");

    public void BtnSettings() => Open(SoundType.UIFadeIn, "Settings", "BtnSettings");

    public void BtnPlay()
    {
        // A second press while the run is loading would spend a second energy.
        if (m_StartingRun)
        {
            return;
        }
        Profile profile = Profile.Instance;
        // Refused before the run flag is set, so the player can press Play again after gaining
        // energy. The popup depends on HasSpeedupEnergy: true offers more energy, false offers the
        // speedup video.
        if (profile.Energy <= 0)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
            if (EnergyManager.Instance.HasSpeedupEnergy())
            {
                PopupManager.Instance.ShowNotification(PopupType.MoreEnergy, "Not enough energy!", "Not enough energy!", "More", null);
                FBAnalytics.Instance.TrackNoEnergy();
            }
            else
            {
                PopupManager.Instance.ShowNotification(PopupType.SpeedupEnergy, "Speedup energy?", "Watch a short video: energy refills twice as fast\nfor " + GameConfig.TIME_SPEEDUP_ENERGY + " hours?", "Watch ads", null);
            }
            return;
        }
        m_StartingRun = true;
        FBAnalytics.Instance.TrackPlay(profile.CurrentStage, profile.CurrentVehicle);
        EventDispatcher.PostEvent(EventID.OnTopBarHide);
        AnimateEnergy();
        SoundManager.Instance.PlayOneShot(SoundType.UIGameStart);
        profile.Energy = profile.Energy - 1;
        EnergyManager.Instance.ActionSubtractKey();
        StartCoroutine(LoadGame());
    }

    private void Open(SoundType sound, string screen, string buttonName)
    {
        SoundManager.Instance.PlayOneShot(sound);
        MainMenuManager menu = MainMenuManager.Instance;
        // A name the menu scene has no screen for gets the notice instead of a push; the click is
        // tracked either way.
        if (menu.HasScreen(screen))
        {
            menu.PushScreen(screen);
        }
        else
        {
            ComingSoon.Show(screen);
        }
        FBAnalytics.Instance.OnClickButton(buttonName);
    }

    private void SpawnVehicle()
    {
        // Removes the previous car first, so fading in twice never leaves two on the stand.
        // Without a stand, vehicle stays null.
        DestroyVehicle();
        if (vehicleStand == null)
        {
            return;
        }
        // The profile's vehicle number indexes the templates directly; each entry is a call that
        // builds the car under the given parent.
        vehicle = ResourcesManager.Instance.vehicleTemplates[Profile.Instance.CurrentVehicle](vehicleStand);
        vehicle.Init();
    }

    private void DestroyVehicle()
    {
        if (vehicle != null)
        {
            vehicle.GameObject.Destroy();
            // Cleared so that a second call does nothing and a destroyed car is not reached
            // through the field.
            vehicle = null;
        }
    }

    private void CheckNotifications()
    {
        notiMission?.SetActive(DailyMissionManager.Instance.HasMissionCompleted());
        notiUpgrade?.SetActive(CanUpgrade());
        notiPickup?.SetActive(DataManager.Instance.CanUpgradePowerup());
    }

    private static bool CanUpgrade() => DataManager.Instance.CanUpgradeWeapon();

    private void CheckShowRateUs()
    {
        int count = Profile.Instance.GamePlayCount;
        int rate = AppManager.TimeToShowRate();
        // Asked from the 11th play on, at multiples of rate: with rate 5, plays 15 and 20 qualify
        // but 10 does not. Testing rate > 0 first avoids a modulo by zero.
        if (!Profile.Instance.RateUs && count >= 11 && rate > 0 && count % rate == 0)
        {
            OpenPopup("RateUs");
        }
    }

    private void CheckShowRewards()
    {
        if (Profile.Instance.GamePlayCount >= 5 && DataManager.Instance.CanShowRewards())
        {
            OpenPopup("VideoReward");
        }
    }

    private void CheckShowUpdateGame()
    {
        // Despite its name, showRate serves here as the mark that the update popup was already
        // opened. It is static, so it outlasts this menu object.
        if (!AppManager.showRate && Profile.Instance.GamePlayCount >= 5 && AppManager.HasNewVersion())
        {
            OpenPopup("UpdateGame");
            AppManager.showRate = true;
        }
    }

    private void CheckShowUnlockCar()
    {
        Profile profile = Profile.Instance;
        // Offered when the car's number is behind the stage's, on every third play: car 1 at stage
        // 2 qualifies after 9 plays, not after 10.
        if (profile.CurrentVehicle < profile.CurrentStage && profile.GamePlayCount % 3 == 0)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
            MainMenuManager.Instance.PushScreen("UnlockCar");
        }
    }

    private static void OpenPopup(string popup)
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        PopupManager.Instance.PushScreen(popup);
    }

    private void AnimateEnergy()
    {
        popupEnergy?.GameObject.SetActive(true);
        if (keyEnergy != null)
        {
            // Restarts from normal size, because an earlier run of the animation leaves the key at
            // scale 2.
            keyEnergy.Transform.LocalScale = Vector3.One;
            Tween.Scale(keyEnergy.Transform, 2f, 0.3f).SetDelay(0.05f).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
        }
    }

    private static IEnumerator LoadGame()
    {
        yield return new WaitForSeconds(LOAD_GAME_DELAY);
        SceneLoader.Instance.LoadScene(GameScenes.GAME, 0f, null);
    }

    private void OnWatchVideoCompleted(bool value, Rewards? rewards)
    {
        Log.Info("OnWatchVideoCompleted");
        string message;
        if (value)
        {
            message = "Congratz. You got";
            Profile profile = Profile.Instance;
            if (rewards != null)
            {
                // Each amount above 0 is credited and appended in turn: 50 coins and 2 gems give
                // "Congratz. You got 50 coins 2 gems!".
                if (rewards.coin > 0)
                {
                    message += " " + rewards.coin + " coins";
                    profile.Coin += rewards.coin;
                }
                if (rewards.gem > 0)
                {
                    message += " " + rewards.gem + " gems";
                    profile.Gem += rewards.gem;
                }
                if (rewards.energy > 0)
                {
                    message += " " + rewards.energy + " energy";
                    profile.Energy += rewards.energy;
                }
                if (rewards.speedup)
                {
                    EnergyManager.Instance.SpeedUp();
                    // Replaces the text built so far; amounts already credited stay in the
                    // profile. The closing "!" is still added below.
                    message = "Congratz. Energy refills twice as fast for " + GameConfig.TIME_SPEEDUP_ENERGY + " hours";
                }
            }
            message += "!";
        }
        else
        {
            message = "Sorry. Network error!";
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIRewardAppear);
        // One result is handled per subscription; the next FadeIn attaches the handler again.
        UnsubscribeVideo();
        PopupManager.Instance.ShowNotification("Notice", message, "OK");
        // Badges and top bar are refreshed last, once the profile holds the new amounts.
        CheckNotifications();
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
    }

    private void SubscribeVideo()
    {
        if (!m_VideoSubscribed)
        {
            m_VideoSubscribed = true;
            VideoAdsManager.onWatchVideoCompleted += m_OnWatchVideoCompleted;
        }
    }

    private void UnsubscribeVideo()
    {
        if (m_VideoSubscribed)
        {
            m_VideoSubscribed = false;
            VideoAdsManager.onWatchVideoCompleted -= m_OnWatchVideoCompleted;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
