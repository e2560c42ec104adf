/*
 * Adds to ApiCommand the request that sends BulkOnLaunchAppParam as its record and answers through
 * the callback.
 */
namespace Pallion.Launch;

public static class LaunchCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand BulkOnLaunchApp(BulkOnLaunchAppParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.BulkOnLaunchApp", "bulk/launch/app", callback).User().Record(param);
    }
}
