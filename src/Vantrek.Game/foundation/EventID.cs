/// <summary>
/// The notices components exchange through <see cref="EventDispatcher"/>. The values are fixed; the
/// comment on each says what the poster passes as the parameter.
/// </summary>
public enum EventID
{
    None = 0,

    /// <summary>No parameter: currencies changed, redraw the counters.</summary>
    OnTopBarUpdate = 1,

    /// <summary>Boxed bool: whether the top bar's buttons take clicks.</summary>
    OnTopBarInteractable = 2,

    /// <summary>No parameter.</summary>
    OnTopBarShow = 3,

    /// <summary>No parameter.</summary>
    OnTopBarHide = 4,

    /// <summary>A <c>Bonus</c> to fly to the counters and credit.</summary>
    OnClaimBonus = 5,

    /// <summary>No parameter: refresh the menu's notice badges.</summary>
    OnCheckNotification = 6,

    /// <summary>Boxed <c>Upgrade.SubPanel</c> of the panel that closes.</summary>
    OnWeaponListShow = 7,

    /// <summary>Boxed <see cref="WeaponType"/>.</summary>
    OnWeaponDetailShow = 8,

    /// <summary>No parameter.</summary>
    OnColorBoardShow = 9,

    /// <summary>Boxed <see cref="WeaponType"/> that was bought or upgraded.</summary>
    OnUpgradeVehicle = 10,

    /// <summary>Boxed <see cref="VehicleColor"/>.</summary>
    OnChooseColor = 11,

    /// <summary>Listened to, never posted.</summary>
    OnRefreshWeaponDetail = 12,

    /// <summary>Boxed <see cref="PowerupType"/>.</summary>
    OnPickupSelect = 13,

    /// <summary>No parameter.</summary>
    OnUpdateStages = 14,

    /// <summary>No parameter.</summary>
    LeaderboardLoading = 15,

    /// <summary>No parameter.</summary>
    LeaderboardLoaded = 16,

    /// <summary>No parameter.</summary>
    LeaderboardError = 17,

    /// <summary>No parameter.</summary>
    MissionFadeIn = 18,

    /// <summary>Reserved; nobody posts or listens.</summary>
    OnGameUpdateHUD = 19,

    /// <summary>Boxed int: the points of the enemy that died.</summary>
    OnEnemyDead = 20,

    /// <summary>Boxed <see cref="PickupType"/>.</summary>
    OnPickupCollected = 21,
}
