namespace Pallion.LocalServer;

/// <summary>A player, known by the card game id that other features' tables refer to.</summary>
internal sealed record Account(string Id, string SessionId, string NationCode, string EventNationCode, string StateCode);
