/*
 * Checks how profile records pass between their loose wire form and typed values: achievements by
 * name, decks by slot and validation codes by exact text. Achievements refuse an unknown name with
 * an exception, while a validation code falls back to one member, so callers must handle the two
 * differently.
 */
using Pallion.Profiles;
using static Pallion.Profiles.AchievementDefine;

namespace Pallion.Tests;

public class ProfileRecordTests
{
    [Fact]
    public void Achievements_convert_by_member_name_whatever_the_case_and_refuse_unknown_names()
    {
        var wire = new AchievementElementString { achievementId = 7, achievementType = "event_rank", achievementRank = "Platinum", season = "2026" };
        var achievement = wire.GetAchievementElement()!;
        Assert.Equal((AchievementType.EVENT_RANK, AchievementRank.PLATINUM), (achievement.achievementType, achievement.achievementRank));
        // The wire record carries none of these, so they take their defaults.
        Assert.Equal((0, 0, false, false), (achievement.eventRank, achievement.fileNumber, achievement.rankIndividual, achievement.alreadyRead));

        // Without an achievementId the record gives null and does not throw.
        Assert.Null(new AchievementElementString { achievementType = "OTHER", achievementRank = "GOLD" }.GetAchievementElement());
        Assert.Throws<FormatException>(() => new AchievementElementString { achievementId = 1, achievementType = "MEDAL", achievementRank = "GOLD" }
            .GetAchievementElement());
        // Enum.Parse would accept "9" as a number; the conversion must take names only.
        Assert.Throws<FormatException>(() => new AchievementElementString { achievementId = 1, achievementType = "OTHER", achievementRank = "9" }
            .GetAchievementElement());

        // One achievement of two seasons is two achievements.
        var later = new AchievementElementString { achievementId = 7, achievementType = "EVENT_RANK", achievementRank = "GOLD", season = "2027" };
        Assert.False(achievement.IsSame(later.GetAchievementElement()));
    }

    [Fact]
    public void Profile_decks_go_out_with_empty_slots_unset_and_come_back_as_headers_of_their_owner()
    {
        var empty = new UpdateProfileDecksParam();
        Assert.Equal([-1, -1, -1, -1, -1, -1], [empty.deck1No, empty.deck2No, empty.deck3No, empty.deck4No, empty.deck5No, empty.deck6No]);
        // A null keeps its place: 9 stays in slot 3, slot 2 goes out unset with -1, and slots past
        // the list's end are unset too.
        var filled = new UpdateProfileDecksParam("1", [4, null, 9]);
        Assert.Equal((true, 4, false, -1, true, 9, false), (filled.deck1Set, filled.deck1No, filled.deck2Set, filled.deck2No, filled.deck3Set, filled.deck3No,
            filled.deck4Set));

        var profile = new GetProfileDetailResult { recommendedDeck2 = new RecommendedDeck { deckNo = 12, deckName = "Lotus", likeCount = 3 } };
        // The index counts from zero, so 1 reads recommendedDeck2, while the owner's id is the one
        // passed in.
        var header = profile.GetDeckHeaderInfo(1, "1234567890")!;
        Assert.Equal(("1234567890", 12, "Lotus", 3, ""), (header.cardgameId, header.deckNo, header.deckName, header.likeCount, header.syncKey));
        Assert.Null(profile.GetDeckHeaderInfo(0, "1234567890"));
        // Six slots end at index 5, so 6 gives null and not an exception.
        Assert.Null(profile.GetDeckHeaderInfo(6, "1234567890"));
        Assert.Equal(1, new UpdateProfileIconParam().cardImageId);
    }

    /// <summary>
    /// Unlike achievement names, case matters here: a wrong case, digits or an empty text give
    /// UN_VALIDATITON without throwing.
    /// </summary>
    [Theory]
    [InlineData("OK", CardgameIdDefine.ValidationCode.OK)]
    [InlineData("OVER_TRIALS_COUNT", CardgameIdDefine.ValidationCode.OVER_TRIALS_COUNT)]
    [InlineData("ok", CardgameIdDefine.ValidationCode.UN_VALIDATITON)]
    [InlineData("3", CardgameIdDefine.ValidationCode.UN_VALIDATITON)]
    [InlineData("", CardgameIdDefine.ValidationCode.UN_VALIDATITON)]
    public void Validation_codes_are_read_by_their_exact_names(string text, CardgameIdDefine.ValidationCode code) =>
        Assert.Equal(code, new ValidateInputCardgameIdAndPass { validationCode = text }.GetValidationCode());
}
