/// <summary>The game's one gateway to analytics: each <c>Track…</c> call becomes one event with at most one parameter.</summary>
public sealed class FBAnalytics : Singleton<FBAnalytics>
{
    /// <summary>The service events are sent to; a local log until the cloud back end provides one.</summary>
    public static IAnalyticsLog Sink { get; set; } = new MemoryAnalyticsLog();

    public void TrackScreen(string screenName, string screenClass) => Sink.SetCurrentScreen(screenName, screenClass);

    public void TrackRevive(int gem) => Sink.LogEvent("Revive", "gem", gem);

    public void TrackPlayerDead(string reason) => Sink.LogEvent("player_dead_by_" + reason);

    public void TrackGamePlayLength(float length) => Sink.LogEvent("gameplay", "length", length);

    public void TrackGameOver(float score) => Sink.LogEvent("GameOver", "score", score);

    public void TrackFirstGameOver(float score) => Sink.LogEvent("FirstGameOver", "score", score);

    public void TrackCurrencyCollect(string currency, int count) => Sink.LogEvent("collect_" + currency, "count", count);

    public void TrackExpEarned(int count) => Sink.LogEvent("exp_earned", "exp", count);

    public void TrackStageClear(int stage, int dayCount) => Sink.LogEvent("stage_clear_" + stage, "dayCount", dayCount);

    public void TrackWatchVideoAds(string location) => Sink.LogEvent("watch_video_" + location.ToLowerInvariant());

    public void OnClickButton(string btnName) => Sink.LogEvent("button_" + btnName);

    public void TrackPlay(int stage, int idCar) => Sink.LogEvent("play_" + stage + "_" + idCar);

    public void TrackNoEnergy() => Sink.LogEvent("NoEnergy");

    public void TrackBuyCoin(string pack, int dayCount) => Sink.LogEvent("buy_coin_" + pack, "dayCount", dayCount);

    public void TrackBuyEnergy(string pack, int dayCount) => Sink.LogEvent("buy_energy_" + pack, "dayCount", dayCount);

    public void TrackVideReward(string btnName) => Sink.LogEvent("VideReward", "button", btnName);

    public void TrackClickRateUs(string btnName) => Sink.LogEvent("rate_us_" + btnName);

    public void TrackUpdateGame(string button) => Sink.LogEvent("UpdateGame", "button", button);

    public void TrackClaimMission(string mission) => Sink.LogEvent("ClaimMission", "mission", mission);

    public void TrackBossVisible(int boss, int dayCount) => Sink.LogEvent("boss_visible_" + boss, "dayCount", dayCount);
}
