/*
 * Checks that one location request gets a single answer, a fix or a failure, and that the service
 * is stopped afterwards. Nation, permission and service status are set before the request, and the
 * app is then stepped through simulated seconds.
 */
namespace Pallion.Tests;

public class LocationTests
{
    /// <summary>
    /// Korea fails even with permission granted and the service running.
    /// </summary>
    [Theory]
    [InlineData("US", PermissionStatus.Granted, LocationStatus.Running, "fix")]
    [InlineData("KR", PermissionStatus.Granted, LocationStatus.Running, "failed")]
    [InlineData("US", PermissionStatus.Denied, LocationStatus.Running, "failed")]
    [InlineData("US", PermissionStatus.Granted, LocationStatus.Failed, "failed")]
    [InlineData("US", PermissionStatus.Granted, LocationStatus.Initializing, "failed")]
    public void Every_read_is_answered_once_and_leaves_the_service_off(
        string nation, PermissionStatus answer, LocationStatus status, string expected)
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            (AppSettings.g_NationCode, Platform.Location.Permission.Answer, Platform.Location.StatusAfterStart) = (nation, answer, status);
            List<string> answers = [];
            LocationAccessor.Instance.Init();
            LocationAccessor.Instance.GetLocationOnetime(_ => answers.Add("fix"), () => answers.Add("failed"));
            // Twelve seconds are enough for a service stuck in Initializing to be given up.
            Headless.Step(12, seconds: 1);
            Assert.Equal([expected], answers);
            Assert.Equal(LocationStatus.Stopped, Platform.Location.Status);
        });
    }
}
