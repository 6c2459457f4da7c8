/// <summary>A notification the device shows after a delay, even while the game is in the background.</summary>
public readonly record struct ScheduledNotification(TimeSpan Delay, string Title, string Text, string Icon, Color Tint);
