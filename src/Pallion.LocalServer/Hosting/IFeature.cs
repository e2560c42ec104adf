namespace Pallion.LocalServer;

/// <summary>
/// One group of commands and pages with the tables behind them. Every implementation is found and created once per server;
/// its constructor may ask for <see cref="Database"/>, <see cref="Scenario"/>, <see cref="ServerOptions"/>,
/// <see cref="ServerAddresses"/>, <see cref="TimeProvider"/> and other features. A disposable feature is disposed with the server.
/// </summary>
internal interface IFeature
{
    /// <summary>Runs at every start, so it creates only what does not exist yet.</summary>
    string Schema => "";

    /// <summary>Declares the feature's commands and pages. All tables exist by now.</summary>
    void Map(Routes routes);
}
