/// <summary>The stored-settings keys of the profile.</summary>
public static class Key
{
    /// <summary>
    /// The string, not the constant's name, is what gets stored: changing it would make
    /// Profile.Load see a first launch and reset JoinTime to now.
    /// </summary>
    public const string KEY_FIRT_LAUNCHED = "FirstLaunchedGame";
    public const string KEY_USERNAME = "Username";
    public const string KEY_AVATAR = "Avatar";
    public const string COIN = "Coin";
    public const string GEM = "Gem";
    public const string ENERGY = "Energy";
    /// <summary>
    /// Followed by the vehicle's index, with 1 stored for owned; Profile.Load unlocks vehicle 0
    /// whatever is stored.
    /// </summary>
    public const string VEHICLE_PREFIX = "Vehicle_";
    public const string MAIN_WEAPON_PREFIX = "MainWeapon_";
    public const string ARMOR_WEAPON_PREFIX = "ArmorWeapon_";
    public const string SIDE_WEAPON_PREFIX = "SideWeapon_";
    public const string TURRET_WEAPON_PREFIX = "TurretWeapon_";
    /// <summary>
    /// Followed by the vehicle and colour numbers run together. Two-digit numbers could collide:
    /// vehicle 1 with colour 12 and vehicle 11 with colour 2 both give VehicleColor_112.
    /// </summary>
    public const string VEHICLE_COLOR_PREFIX = "VehicleColor_";
    /// <summary>
    /// Followed by the PowerupType number, so renumbering that enum would hand saved levels to
    /// other power-ups.
    /// </summary>
    public const string POWERUPS_PREFIX = "Powerups_";
    public const string CURRENT_VEHICLE = "CurrentVehicle";
    public const string CURRENT_COLOR = "CurrentColor";
    public const string CURRENT_STAGE = "CurrentStage";
    public const string CLEART_STAGE = "ClearStage";
    /// <summary>
    /// Set back to false when Profile.Load runs, while ClearStage keeps its stored value.
    /// </summary>
    public const string CLAIMED_STAGE = "ClaimedStage";
    public const string HIGHSCORE = "HighScore";
    public const string PLAYER_EXP = "PlayerExp";
    public const string PENDING_HIGHSCORE = "PendingHighScore";
    public const string CLOUD_PROGRESS_OWNER = "CloudProgressOwner";
    public const string SOUND_SETTING = "SoundSetting";
    public const string MUSIC_SETTING = "MusicSetting";
    public const string KEY_SENSIVITY = "Sensivity";
    public const string CAMERA_SHAKE = "CameraShake";
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string SOUND_VOLUME = "SoundVolume";
    public const string TUTORIAL_STEP = "TutorialStep";
    public const string TUTORIAL_FINISH = "TutorialFinish";
    public const string RATE_US = "RateUs";
    public const string GAMEPLAY_COUNT = "GamePlay";
    public const string KEY_JOINTIME = "JoinTime";
}
