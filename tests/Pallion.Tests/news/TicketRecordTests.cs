/*
 * Checks how ticket records turn into what the user sees: codes into enum members, names into one
 * display name, terms into a privacy notice, and a whole record into a notification setting.
 * Parsing and masking are called directly. Whatever depends on the nation, the user's own id or
 * the app's texts runs on a bare device, where Run sets the state that a later Get reads.
 */
using Pallion.Event;
using Pallion.Launch;
using Pallion.News;

namespace Pallion.Tests;

public class TicketRecordTests
{
    /// <summary>
    /// Enum.TryParse alone would trim the trailing blank and take "2" as a number, so these rows
    /// hold the parser to the exact, case-sensitive name.
    /// </summary>
    [Theory]
    [InlineData("APPLY_PERIOD", TicketStatus.APPLY_PERIOD)]
    [InlineData("apply_period", null)]
    [InlineData("APPLY_PERIOD ", null)]
    [InlineData("", null)]
    [InlineData("2", null)]
    public void A_status_is_its_member_by_exact_name_or_none(string text, TicketStatus? expected) =>
        Assert.Equal(expected, TicketEnum.Parse<TicketStatus>(text));

    [Fact]
    public void An_unknown_answer_to_an_application_or_a_check_is_no_success()
    {
        Assert.Null(TicketEnum.Parse<ApplyResultCode>("WAITLISTED"));
        Assert.Null(TicketEnum.Parse<CompanionStatus>("no_problem"));
        Assert.Equal(CompanionStatus.UNDER_AGE_BORDER, TicketEnum.Parse<CompanionStatus>("UNDER_AGE_BORDER"));
    }

    /// <summary>
    /// Only the US rows put the first name in front, and an empty part must take its joining blank
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("KR", "Kim", "", "Kim")]
    [InlineData("JP", "Hoshino", "Mika", "Hoshino Mika")]
    [InlineData("US", "Arden", "Ren", "Ren Arden")]
    [InlineData("US", "", "", "")]
    public void The_real_name_follows_the_nations_order_without_stray_blanks(string nation, string last, string first, string expected)
    {
        using var app = Device.Bare().Run(() => AppSettings.g_NationCode = nation);
        Assert.Equal(expected, app.Get(() => new GetTicketDetailResult { appliedLastName = last, appliedFirstName = first }.GetRealName()));
    }

    /// <summary>
    /// A ten-digit id keeps its last three digits behind seven stars, while "12" gives an empty
    /// name and not the bare id.
    /// </summary>
    [Theory]
    [InlineData("", "12", "")]
    [InlineData("", "6743114199", "*******199")]
    [InlineData("Mika", "6743114199", "Mika")]
    public void The_applicant_is_named_by_nickname_or_a_masked_id(string nickname, string id, string expected) =>
        Assert.Equal(expected, DetailSpecialController.GetDisplayName(nickname, id));

    [Fact]
    public void Only_the_first_privacy_notice_counts_and_each_call_gives_a_fresh_copy()
    {
        var detail = new GetTicketDetailResult
        {
            termsList = [new TermsString { termsId = 1, docType = "GLOBAL_PRIVACY_NOTICE" }, new TermsString { termsId = 2, docType = "GLOBAL_TICKET_PRIVACY_NOTICE" },
                new TermsString { termsId = 3, docType = "GLOBAL_TICKET_PRIVACY_NOTICE" }],
        };
        var notice = detail.GetPrivacyNoticeTerms()!;
        Assert.Equal(2, notice.termsId);
        // Changes this copy only; if the list's own element were handed out, the next call would
        // return it already checked.
        notice.UpdateAllAgreement();
        Assert.False(detail.GetPrivacyNoticeTerms()!.Checked());
        Assert.Null(new GetTicketDetailResult { termsList = [new TermsString { docType = "GLOBAL_PRIVACY_NOTICE" }] }.GetPrivacyNoticeTerms());
    }

    /// <summary>
    /// The one companion has no applicant mark and an id other than the user's, so the headline
    /// falls back to the user's own text.
    /// </summary>
    [Fact]
    public void A_ticket_that_nobody_else_applied_for_gets_the_users_own_headline_and_no_closing_line()
    {
        using var app = Device.Bare().Run(() => UserSettings.g_CardgameId = "6743114199");
        var setting = app.Get(() => new GetTicketDetailResult
        {
            ticketId = 4101,
            companionAppliedList = [new CompanionInfo { cardgameId = "0000000001", displayName = "TopdeckTamsin" }],
        }.ToNotification());
        Assert.Equal(("4101", "", ""), (setting.ticketId, setting.applicantId, setting.bottomText));
        Assert.Equal(app.Get(() => TextData.GetText(IDS_SYS.MEMBER_SUBMIT_TICKET_SHORT_SYS)), setting.topText);
        Assert.False(setting.NeedsAgreement());

        // The same companion, now marked as applicant, supplies the name in the headline and
        // brings a closing line.
        var named = app.Get(() => new GetTicketDetailResult
        {
            companionAppliedList = [new CompanionInfo { cardgameId = "0000000001", displayName = "TopdeckTamsin", applicant = true }],
        }.ToNotification());
        Assert.Contains("TopdeckTamsin", named.topText, StringComparison.Ordinal);
        Assert.NotEqual("", named.bottomText);
    }
}
