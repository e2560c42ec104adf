namespace Pallion.Ui;

/// <summary>How a tween runs. The sync styles follow the real-time clock, so equal durations stay in phase.</summary>
public enum TweenStyle { Once, Loop, PingPong, PingPongLoop, SyncLoop, SyncPingPongLoop }
