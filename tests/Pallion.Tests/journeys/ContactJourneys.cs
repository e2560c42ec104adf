/*
 * Walks the contact pages on a simulated device, from the kind of inquiry through the consents to
 * the form and its sending, then checks the form's validation rules directly. The journey sends an
 * opinion first and an account deletion second, because the deletion leaves the account suspended
 * at the next launch. The theory calls the same check that stands behind the form and compares
 * whole lists of messages, so their order counts.
 */
using Pallion.Profiles;

namespace Pallion.Tests;

public sealed class ContactJourneys
{
    [Fact]
    public void AMessageIsCheckedBeforeItIsSentAndADeletionStopsTheAccount()
    {
        using var app = Device.ReturningUser();
        app.Run(() => AppSettings.g_NationCode = CountryDefine.JP).Tap("Footer/Data").Tap("ContactUsEntry").Sees(IDS_DATA.INQUIRY_KIND_OTHER);
        app.Snapshot("contact-top").Tap(IDS_DATA.INQUIRY_KIND_OPINION).Sees(IDS_DATA.INQUIRY_PRIVACY_JP);
        Assert.False(app.IsUsable("NextButton"));
        app.Tap("PrivacyAgree").Snapshot("contact-consent").Tap("NextButton");

        // Two faults at once: the addresses differ in their ending, and the note is one character
        // over the 2000 allowed.
        app.Fill("MailInputField", "aoi@example.org").Fill("MailCnfInputField", "aoi@example.com").Fill("NoteInputField", new string('a', 2001));
        app.Tap("SendButton").Sees(IDS_DATA.INQUIRY_FORM_ERROR_02).Sees(IDS_DATA.INQUIRY_FORM_ERROR_05).Snapshot("contact-errors");

        // Back to the consents and forward again keeps what was typed and agreed.
        app.Tap("ContactUsBack").Sees("PrivacyAgree").Tap("NextButton").Fill("MailCnfInputField", "aoi@example.org")
            .Fill("NoteInputField", "Could the deck list show the side plan's cards too?").Tap("SendButton");
        app.Sees(IDS_DATA.INQUIRY_FORM_SEND_COMPLETE).Tap(IDS_SYS.OK).Sees(IDS_DATA.INQUIRY_KIND_DELETION);

        app.Tap(IDS_DATA.INQUIRY_KIND_DELETION).Sees("DeletingUserObj").Tap("CautionAgreeObj").Tap("PrivacyAgree").Snapshot("contact-deletion");
        // The deletion form has no note field, and a null note passes the check, where an empty
        // one is an error.
        app.Tap("NextButton").DoesNotSee("NoteInputField").Fill("MailInputField", "aoi@example.org").Fill("MailCnfInputField", "aoi@example.org");
        app.Tap("SendButton").Sees(IDS_DATA.INQUIRY_FORM_SEND_COMPLETE_02).Tap(IDS_SYS.OK);
        app.WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees("AccountSuspendDialog").Snapshot("contact-suspended");
        Assert.True(app.Get(ContactUsUtil.IsStatusSuspend));
        Assert.NotEmpty(app.Get(() => UserSettings.g_DeletingExpectedAt)!);
    }

    /// <summary>
    /// In the second row a capital letter alone makes the confirmation differ.
    /// </summary>
    [Theory]
    [InlineData("", "", "x", new[] { "INQUIRY_FORM_ERROR_01" })]
    [InlineData("aoi@example.org", "Aoi@example.org", "x", new[] { "INQUIRY_FORM_ERROR_02" })]
    [InlineData("not an address", "not an address", "", new[] { "INQUIRY_FORM_ERROR_04", "INQUIRY_FORM_ERROR_03" })]
    [InlineData("aoi@example.org", "aoi@example.org", null, new string[0])]
    public void TheFormListsEachProblemInTurn(string mail, string confirmation, string? note, string[] expected)
    {
        using var app = Device.Bare();
        Assert.Equal(app.Get(() => expected.Select(id => TextData.GetText(Enum.Parse<IDS_DATA>(id))).ToList()),
            app.Get(() => ContactUsInputScreenController.Check(mail, confirmation, note)));
        // Exactly 2000 characters still pass.
        Assert.Empty(app.Get(() => ContactUsInputScreenController.Check("a@b.jp", "a@b.jp", new string('x', 2000))));
    }
}
