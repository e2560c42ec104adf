using Pallion.Launch;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand BulkOnLaunchApp(BulkOnLaunchAppParam param, Callback? callback) =>
        Begin("data.trovn.BulkOnLaunchApp", "bulk/launch/app", callback).User().Record(param);
}
