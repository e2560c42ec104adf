using Pallion.CardData;
using Pallion.Event;

namespace Pallion.Tests;

/// <summary>The Japanese of the event screens uses one word for one thing.</summary>
[Collection(DeviceCollection.Name)]
public sealed class JapaneseEventWordingTests
{
    [Fact]
    public void RoundsAreOneWordCheckInIsClaimedOnlyByCheckInAndTheClashSaysHowMany()
    {
        using var app = Device.Bare().Show(() => Node("Resident").With(new ResidentCreator(LocalizationHotUpdate.TryAutoUpdateAsync)))
            .Until(() => Locale.IsInitCompleted());
        app.Run(() => Locale.ChangeLanguage(Locale.Japanese));
        var texts = app.Get(() => Enum.GetValues<IDS_EVENT>().ToDictionary(id => id, id => TextData.GetText(id)));
        app.Run(() => Locale.ChangeLanguage(Locale.English));

        Assert.DoesNotContain(texts, text => text.Value.Contains("ラウンド", StringComparison.Ordinal));
        Assert.Equal("第8回戦", string.Format(System.Globalization.CultureInfo.InvariantCulture, texts[IDS_EVENT.HOME_ROUND], 8));

        // A status sent while reservations are open must not read as check-in being open.
        Assert.DoesNotContain("受付", texts[IDS_EVENT.TOURNAMENT_STATUS_04], StringComparison.Ordinal);
        Assert.Contains("2つ", texts[IDS_EVENT.ENTERED_WARNING_NEAR], StringComparison.Ordinal);
    }
}
