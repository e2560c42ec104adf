namespace Pallion.Cards;

/// <summary>The addresses of the card database web site. The second format's pages take no language.</summary>
public static class CardSite
{
    public static string CardPage(GameTitle title, int cardId, string language) => PageOfCard(title, "card", cardId, language);

    /// <summary>Questions are answered in Japanese only.</summary>
    public static string QuestionsPage(GameTitle title, int cardId) => PageOfCard(title, "questions", cardId, LanguageManager.JA);

    public static string LimitsPage(GameTitle title) => $"{Root(title)}/limits";

    private static string Root(GameTitle title) =>
        $"{BuildSettings.Current.CardDatabaseUrl.TrimEnd('/')}/{(title == GameTitle.ZERITH_DUEL ? "zerithdb" : "quelmardb")}";

    private static string PageOfCard(GameTitle title, string page, int cardId, string language) =>
        $"{Root(title)}/{page}?id={cardId}{(title == GameTitle.ZERITH_DUEL ? "" : $"&lang={language}")}";
}
