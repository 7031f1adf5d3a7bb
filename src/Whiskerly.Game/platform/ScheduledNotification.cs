namespace Fernquist.Plugin;

/// <summary>A reminder to show at <see cref="DueUtc"/>, also while the game is closed.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, string IconName, DateTime DueUtc);
