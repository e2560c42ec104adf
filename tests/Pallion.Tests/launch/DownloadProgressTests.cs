/*
 * Sends one download panel reports that fall behind and checks the percentage shown after each.
 */
using Pallion.CardData;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class DownloadProgressTests
{
    [Fact]
    public void AStaleReportNeverMovesTheBarsBack()
    {
        using var app = Device.ReturningUser();
        Assert.Equal(["37%", "37%", "52%", "52%"], app.Get(() =>
        {
            var panel = LaunchController.Popup<DownloadProgressPopup>();
            panel.Begin(4, () => { });
            List<string> shown = [];
            // Of four stages, (50, 2) gives (1 + 0.5) / 4, shown as 37%, and (10, 3) gives 52%.
            // The late reports would give 32% and 50%.
            foreach (var (done, stage) in new[] { (50, 2), (30, 2), (10, 3), (0, 3) })
            {
                panel.ShowProgress(done, 100, stage, DataDownloadDefine.ProcessType.Download);
                shown.Add(panel.Owner.SelfAndDescendants().First(obj => obj.Name == "Percent").Get<Label>().Text);
            }

            return shown.ToArray();
        }));
    }
}
