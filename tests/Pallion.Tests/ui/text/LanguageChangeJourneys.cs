/*
 * Checks that bound labels show their text in the current language, both after a change in the
 * settings and at a new user's title. StaleLabels compares each label with the text of its id and
 * returns path and content of those that differ, so a failure names the culprits. Ids without a
 * text are left out, and so are texts with a '{', whose placeholders are filled elsewhere.
 */
namespace Pallion.Tests;

public class LanguageChangeJourneys
{
    [Fact]
    public void A_language_chosen_in_the_settings_reaches_every_bound_label_at_once()
    {
        using var app = Device.ReturningUser();
        Assert.Empty(app.Get(() => StaleLabels(shownOnly: true)));

        app.Tap("Footer/Data").Tap("SettingMenuEntry").Tap("Category1").Tap("AppLanguage");
        // The dialog's heading is already Japanese before the blue button confirms the choice and
        // closes it.
        app.Tap("JABtn").Sees("アプリの言語").Tap("AppLanguage/ButtonBlue").DoesNotSee("AppLanguage/ButtonBlue");
        Assert.Equal(("ja_JP", 0), app.Get(() => (Locale.GetLanguage(), StaleLabels(shownOnly: false).Count)));
        app.Sees("設定").Snapshot("language-settings-ja").Tap("Footer/Deck").Sees(IDS_SYS.TAB_DECK);
    }

    [Fact]
    public void A_new_user_sees_no_unfilled_label_at_the_title()
    {
        using var app = Device.Unstarted().StartAtTheTitle().Sees("AppLanguage/ButtonBlue");
        Assert.Empty(app.Get(() => StaleLabels(shownOnly: true)));
        app.Tap("JABtn").Sees("アプリの言語");
        // Hidden labels count here too, and the language has been tapped but not yet confirmed.
        Assert.Empty(app.Get(() => StaleLabels(shownOnly: false)));
    }

    // A bound label that shows anything but its text in the current language. A language change reaches hidden pages too.
    private static List<string> StaleLabels(bool shownOnly) =>
    [
        .. Scene.Stage.GetAllBelow<BindingText>()
            .Where(binding => !shownOnly || binding.Owner.IsActiveInScene)
            .Where(binding => TextData.HasText(binding.TextId) && !TextData.GetText(binding.TextId).Contains('{'))
            .Where(binding => binding.Owner.TryGet<Label>()?.Text != TextData.TextSpaceFix(TextData.GetText(binding.TextId, binding.RichText)))
            .Select(binding => $"{binding.Owner.Path}: {binding.Owner.Get<Label>().Text}"),
    ];
}
