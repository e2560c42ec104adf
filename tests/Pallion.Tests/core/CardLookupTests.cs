/*
 * Checks which text a card lookup returns when several languages and two game formats are
 * installed. Install creates a small database for each format, and the test then switches the
 * global settings and the current scene between lookups. The steps build on one another, since
 * each setting stays in force for the lookups after it.
 */
using Pallion.CardData;
using Pallion.Collection;

namespace Pallion.Tests;

public class CardLookupTests
{
    [Fact]
    public void Lookups_fall_back_through_languages_and_follow_the_running_format()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            // With no database installed yet, the lookup gives null instead of failing.
            Assert.Null(CardLookup.Find(1));
            Install(GameTitle.SKYRVEL, "(1, 'en', 'Drake'), (1, 'de', 'Drache'), (2, 'ja', '竜')", "Dragon");
            Install(GameTitle.ZERITH_DUEL, "(1, 'ja', '火'), (3, 'en', 'Spark')", "Wyrm");
            (AppSettings.g_IsZerithEnabled, AppSettings.g_ZerithLanguage) = (true, DeviceLanguage.English);

            // Asian English takes the English text before any language asked for.
            Assert.Equal("Drake", CardLookup.GetCardName(1, "de"));
            AppSettings.g_IsKessa = false;
            Assert.Equal("Drache", CardLookup.GetCardName(1, "de"));
            // Card 2 has only a Japanese text, so asking for German finds nothing unless
            // orStandard allows the fallback.
            Assert.Null(CardLookup.Find(2, "de"));
            Assert.Equal("竜", CardLookup.Find(2, "de", orStandard: true)?.card_name);

            // Card 3 exists only in the Zerith database. Its illustration number 2 appears as 1 in
            // the save key, 3_1_en.
            var wish = new WishCard(new WishCardParam { titleId = "0", cardId = 3, illustNo = 2, language = "en" });
            Assert.True(PallionUtil.WriteFile(SaveData.WishList, wish.GetSaveKey(), wish));
            Assert.Equal(GameTitle.ZERITH_DUEL, PallionUtil.ReadFile<WishCard>(SaveData.WishList, "3_1_en")?.Title);

            Assert.Equal("Dragon", CardLookup.GetMstMonsterType(1)?.species_name);
            // Both databases hold species 1, so only the current scene decides which name is
            // returned.
            ModeController.NowScene = ModeController.Scenes.SCENE_ZERITH_DUEL;
            Assert.Equal("Wyrm", CardLookup.GetMstMonsterType(1)?.species_name);
        });
    }

    private static void Install(GameTitle title, string cards, string monsterType)
    {
        Directory.CreateDirectory(ResourceManager.GetDataPath(title));
        using var database = Database.OpenOrCreate(ResourceManager.GetLoadDatabasePath(ResourceManager.GetCardDatabaseId(title)));
        database.Execute("CREATE TABLE MstCardInfo (card_id, language, card_name)");
        database.Execute($"INSERT INTO MstCardInfo VALUES {cards}");
        database.Execute("CREATE TABLE MstMonsterType (species_id, language, species_name, sort)");
        database.Execute("INSERT INTO MstMonsterType VALUES (1, 'en', ?, 1)", monsterType);
    }
}
