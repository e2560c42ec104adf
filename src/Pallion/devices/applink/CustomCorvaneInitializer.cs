/*
 * Waits for the initializer's message on its own object, then overwrites the app id and picks
 * environment and log level by deployment. It must sit on the initializer's object, since the
 * message goes only to receivers there.
 */
namespace Pallion.Devices;

/// <summary>The app's own app-link settings, applied after those of the <see cref="CorvaneInitializer"/> on the same object.</summary>
public sealed class CustomCorvaneInitializer : Component, ICorvaneReceiver
{
    private const string AppliId = "500";

    public static void SetUserId(string userId) => Corvane.SetUserId(userId);

    public static void OnCorvaneInitialized()
    {
        Corvane.AppliId = AppliId;
        // A deployment that matches no case keeps the initializer's environment and level, though
        // the app id is already replaced.
        switch (Config.GetCurrentEnviroment())
        {
            case Config.Deployment.Develop or Config.Deployment.Staging:
                Use(CorvanePlugin.Env.SANDBOX, CorvaneInitializer.VerboseType.ErrorOnly);
                break;
            case Config.Deployment.Product:
                Use(CorvanePlugin.Env.RELEASE, CorvaneInitializer.VerboseType.Off);
                break;
        }
    }

    void ICorvaneReceiver.OnMessage(string message, object? value)
    {
        if (message == CorvaneInitializer.InitializedMessage) OnCorvaneInitialized();
    }

    /// <summary>
    /// Casts the level as the initializer does: ErrorOnly becomes 1, Off becomes 0.
    /// </summary>
    private static void Use(CorvanePlugin.Env env, CorvaneInitializer.VerboseType verbosity)
    {
        Corvane.Env = env;
        Corvane.Verbose = (int)verbosity;
    }
}
