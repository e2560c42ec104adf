/*
 * Registers two GET routes that build their pages from the optional lang query value alone; no
 * account or database is consulted, so neither page depends on who opens it.
 */
namespace Pallion.LocalServer;

/// <summary>The pages of the member account site and of the game's own site that the app opens in the browser.</summary>
internal sealed class MemberPages : IFeature
{
    public void Map(Routes routes)
    {
        // Without lang in the query the value is null, and PageLanguage.Of settles the language
        // before a page is built.
        routes.Web.MapGet("/member/details/", (string? lang) => Details(PageLanguage.Of(lang)));
        routes.Web.MapGet("/official/", (string? lang) => Official(PageLanguage.Of(lang)));
    }

    /// <summary>
    /// Each Pick takes the English text first and the Japanese second; swapping them would compile
    /// and show the wrong language.
    /// </summary>
    private static IResult Details(PageLanguage language) => WebPage.Create(language, "Vaskor ID",
        language.Pick("Your registered details", "登録情報"), Html.Of($"""
            <p>{language.Pick(
                "Your name, date of birth and address are kept with your member account. Events and points need all of them.",
                "氏名、生年月日、住所は会員アカウントに登録されます。イベントとポイントにはすべてが必要です。")}</p>
            <p>{language.Pick("This stand-in site keeps no details; the real one lets you edit them here.",
                "この代わりのサイトは登録情報を保存しません。本来のサイトではここで編集できます。")}</p>
            """));

    private static IResult Official(PageLanguage language) => WebPage.Create(language, "Quelmar",
        language.Pick("Questions about the app", "アプリに関するお問い合わせ"), Html.Of($"""
            <p>{language.Pick(
                "Answers to common questions about Pallion, and a way to reach the support team of your region.",
                "Pallionに関するよくある質問と、お住まいの地域のサポート窓口のご案内です。")}</p>
            """));
}
