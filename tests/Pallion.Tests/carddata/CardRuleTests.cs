/*
 * Pins down small rules on card data: comparing versions, naming downloads, ordering monsters,
 * joining cards of the same name and grouping limits. Most cases call the rule directly on values
 * built in the test. The download case needs a device, since it sets the app's stored versions
 * before it asks what to fetch.
 */
using System.Text.Json.Nodes;
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Tests;

public sealed class CardRuleTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.10.0 reaches 1.9.9 although it sorts lower as text. Equal
    /// versions count as reached, yet an empty version does not reach an empty target.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.9", true)]
    [InlineData("1.2.3", "1.3.0", false)]
    [InlineData("1.2.3", "1.2.3", true)]
    [InlineData("1.2", "1.2.1", false)]
    [InlineData("", "", false)]
    [InlineData("1.0.0", "", true)]
    public void VersionsCompareByNumber(string own, string target, bool reaches) =>
        Assert.Equal(reaches, DataDownloader.IsUpperVersion(own, target));

    [Theory]
    [InlineData("1.0.1", true)]
    [InlineData("../../1.0.1", false)]
    [InlineData("1.0/1", false)]
    [InlineData("1..0", false)]
    [InlineData("", false)]
    public void OnlyADottedVersionBecomesAFileName(string version, bool isTaken)
    {
        using var app = Device.Bare();
        var offered = app.Get(() =>
        {
            // With 1.0.0 already installed the base package is not offered, which leaves the new
            // common entry as the one result.
            FormatData.Main.CommonVersion = FormatData.Main.ImageVersion = "1.0.0";
            var list = DownloadListJson.Read(JsonNode.Parse($$"""
                {"newFullDataDictionary": {"url": "/", "path": "base", "lasted_version": "1.0.0", "size_android": 1, "size_low": 1},
                 "newCommonDataList": [{"version": "{{version}}", "size_android": 1}]}
                """)!);
            // A refused version shows as null; any other exception still fails the test.
            try
            {
                return DataDownloader.GenerateTargetFileList(list, false, default, DataDownloadDefine.TitleType.QVR)
                    .Select(package => package.name).ToArray();
            }
            catch (InvalidDataException)
            {
                return null;
            }
        });
        Assert.Equal(isTaken ? ["1.0.1_android"] : null, offered);
    }

    [Fact]
    public void ValueOrdersPutMonstersFirstAndTheRestByName()
    {
        // Attack and defence share one value, so a single set of cards serves the three comparers.
        static MstCardInfo Card(string name, int frame, string value = "") =>
            new() { card_name = name, other_item_id = frame, attack_power = value, defense_power = value };

        MstCardInfo[] cards =
            [Card("t", 14), Card("z", 13), Card("s", 13), Card("b", 1, "900"), Card("c", 1, "1000"), Card("n", 1), Card("q", 1, "-1")];
        string Sorted(Comparison<MstCardInfo> order) =>
            string.Concat(cards.Order(Comparer<MstCardInfo>.Create(order)).Select(card => card.card_name));

        // Values compare as numbers, 900 before 1000. The blank value of n comes below the -1 of q
        // by attack, but ascending defence puts it after the other monsters. Frames 13 and 14
        // follow in each order, sorted by name within a frame.
        Assert.Equal("nqbcszt", Sorted(MstCardInfo.CompareAtkAsc));
        Assert.Equal("cbqnszt", Sorted(MstCardInfo.CompareAtkDesc));
        Assert.Equal("qbcnszt", Sorted(MstCardInfo.CompareDefAsc));
    }

    [Fact]
    public void SameNamePairsJoinIntoGroups()
    {
        (int A, int B)[] pairs = [(1, 2), (2, 3), (4, 4)];
        // Cards 1 and 3 are never paired directly but meet through 2, so each lists the other. A
        // card paired with itself, like 4, keeps itself as its list.
        var map = CardTreat.Group(pairs.Select(pair => new CardTreat { card_id = pair.A, treated_card_id = pair.B }));
        Assert.Equal([[2, 3], [1, 3], [2, 1], [4]], map.Values);
    }

    [Fact]
    public void LimitsAreGroupedByKindAndSortedByCardKindThenName()
    {
        var regulation = new MstRegulation { has_limited_num = "1", has_limited_point = "1", has_limited_num_team = "1" };
        LimitRegulationDTO[] records =
        [
            new() { sortName = "a", cardType = CardTypes.TRAP, limitedPoint = true },
            new() { sortName = "b", cardType = CardTypes.EXTRA, limitedPoint = true },
            new() { sortName = "c", limitedAvailableNum = true, availableNum = 1, renewedAvailableNum = true, limitedPoint = true },
            new() { sortName = "d", availableNum = 3, renewedAvailableNum = true },
            new() { sortName = "e", limitedAvailableNumTeam = true },
            new() { sortName = "f", renewedAvailableNumTeam = true },
        ];
        static string Describe(List<LimitGroup> groups) =>
            string.Join(' ', groups.Select(group => $"{group.Kind}:{string.Concat(group.Records.Select(record => record.sortName))}"));

        // Records without a renewed flag are left out, and d counts as released because three
        // copies are available again.
        Assert.Equal("LIMITED:c RELEASED:d LIMITED_TEAM:f", Describe(LimitGroups.Renewals(regulation, records)));
        // Card c is limited by number and by points; it is expected twice under LIMITED and not
        // under POINT. There b precedes a because the card kind outranks the name.
        Assert.Equal("FORBIDDEN:x LIMITED:cc POINT:ba", Describe(LimitGroups.Complete(regulation, records, [new() { sortName = "x" }])));
    }
}
