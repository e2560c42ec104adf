namespace Pallion.Engine;

public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }

/// <summary>A kind of notification. Channels have no badge, light or vibration and stay private on a locked screen.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

public sealed record Notification(string ChannelId, string Title, string Text, DateTime FireTimeUtc, int Number = 0)
{
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
}

/// <summary>Local notifications.</summary>
public class NotificationService
{
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly List<Notification> _posted = [];

    public Permission Permission { get; set; } = new();
    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    /// <summary>Those that are shown or scheduled.</summary>
    public IReadOnlyList<Notification> Posted => _posted;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public virtual void Post(Notification notification) => _posted.Add(notification);

    public virtual void CancelAll() => _posted.Clear();
}
