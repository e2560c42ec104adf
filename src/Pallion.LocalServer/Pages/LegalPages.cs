using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Pallion.LocalServer;

/// <summary>Stands in for the legal-documents site: "/legal/{document}/{language}/", in Japanese or else English.</summary>
internal sealed class LegalPages : IFeature
{
    private static readonly Dictionary<string, (Page English, Page Japanese)> Documents = new()
    {
        ["optional-consent"] = (
            new("Optional consent", "With your consent we use how you use the app to improve it and to tell you of events near you.",
                "You may refuse, or withdraw your consent in the privacy settings at any time. Every other feature stays available."),
            new("任意の同意事項", "同意をいただいた場合、アプリの利用状況を品質の改善とお近くのイベントのご案内に利用します。",
                "同意しないことも、プライバシー設定からいつでも撤回することもできます。その他の機能は引き続きご利用いただけます。")),
        ["privacy-addendum"] = (
            new("Notice for California residents", "We do not sell or share your personal information.",
                "You may ask what we hold about you, have it corrected or have it deleted, and we will not treat you differently for asking."),
            new("カリフォルニア州にお住まいの方へ", "当社はお客様の個人情報を販売または共有しません。",
                "お客様は情報の開示、訂正、削除を請求でき、請求によって不利益を受けることはありません。")),
        ["advertising-id"] = (
            new("Advertising identifier", "Where your device offers an advertising identifier, we use it only to measure our own announcements.",
                "You can reset or switch off the identifier in your device's settings."),
            new("広告IDについて", "端末の広告IDは、当社の告知の効果測定にのみ利用します。", "広告IDは端末の設定からリセットまたは無効にできます。")),
        ["commercial-notice"] = (
            new("Notice on specified commercial transactions", "Operator: Vaskor.", "The app is free of charge. Connection fees are yours to bear."),
            new("特定商取引法に基づく表記", "事業者：Vaskor", "本アプリは無料でご利用いただけます。通信料はお客様のご負担となります。")),
        ["support/policy"] = Support("Customer support privacy policy", "お問い合わせに関するプライバシーポリシー"),
        ["support/policy-jp"] = Support("Customer support privacy policy (Japan)", "お問い合わせに関するプライバシーポリシー（日本）"),
        ["support/notice"] = Support("Customer support privacy notice", "お問い合わせに関するプライバシーノーティス"),
        ["support/privacy-addendum"] = Support("Customer support notice for California residents", "お問い合わせ：カリフォルニア州にお住まいの方へ"),
    };

    public void Map(Routes routes)
    {
        foreach (var (path, pages) in Documents)
        {
            routes.Web.MapGet($"/legal/{path}/{{language}}", (string language) =>
                language.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? pages.Japanese.Render("ja") : pages.English.Render("en"));
        }
    }

    private static (Page, Page) Support(string english, string japanese) => (
        new(english, "When you contact us we receive your mail address, your message, your card game id and the model of your device.",
            "We use them only to answer you, and delete them a year after the matter is closed."),
        new(japanese, "お問い合わせの際、メールアドレス、お問い合わせ内容、カードゲームID、端末の機種をお預かりします。",
            "これらは回答のためにのみ利用し、対応の完了から1年後に削除します。"));

    /// <summary>The texts are our own and go into the markup as they are.</summary>
    internal sealed record Page(string Title, params string[] Paragraphs)
    {
        public IResult Render(string language) => Results.Content(
            $$"""
            <!doctype html>
            <html lang="{{language}}">
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{{Title}}</title>
            <style>
              body { margin: 24px; background: #0E1320; color: #A5AFC7; font: 16px/1.6 sans-serif; }
              h1 { color: #F1F4FA; font-size: 22px; line-height: 1.3; }
            </style>
            <h1>{{Title}}</h1>
            {{string.Concat(Paragraphs.Select(text => $"<p>{text}</p>"))}}
            </html>
            """,
            "text/html; charset=utf-8");
    }
}
