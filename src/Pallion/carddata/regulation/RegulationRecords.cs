/*
 * Builds the display records of a regulation's cards. Describe fills in what comes from the card
 * itself, such as name, kind and icon, together with the regulation's start date. Read then lays
 * the stored limits of each row over those records, while Forbid marks every card as limited
 * without looking at any row. Describe and Forbid are lazy, so the connection must stay open until
 * their results have been enumerated.
 */
namespace Pallion.CardData;

/// <summary>Joins a regulation's limits with the card file. It touches no cache, so it may run on a worker.</summary>
internal static class RegulationRecords
{
    /// <summary>The records of the cards that the regulation names; none when the card file knows none of them.</summary>
    public static Dictionary<int, LimitRegulationDTO> Read(MstRegulation regulation, Database connection)
    {
        // Rows with card id 0 are dropped before the id set is made, so the records and the rows
        // cover the same cards and the lookup by row.CardId below finds its record.
        var rows = MstRegulationCard.FindByRegulationId(connection, regulation.regulation_id).FindAll(row => row.CardId != 0);
        var records = Describe(regulation, connection, MstRegulationCard.convertCardIdSet(rows)).ToDictionary(record => record.cardId);
        // All is also true for an empty set, so a regulation without card rows ends here too. If
        // at least one card is known, the unknown ones stay in the result, flagged as noDataCard.
        if (records.Values.All(record => record.noDataCard)) return [];
        var teamSize = CommonUtil.parseInt(regulation.team_member_num);
        foreach (var row in rows) AddLimits(records[row.CardId], row, teamSize);
        return records;
    }

    /// <summary>The cards outside a pool, as forbidden ones.</summary>
    public static IEnumerable<LimitRegulationDTO> Forbid(MstRegulation regulation, Database connection, IReadOnlyCollection<int> cardIds)
    {
        foreach (var record in Describe(regulation, connection, cardIds))
        {
            // The available number is not set here and keeps the record's default.
            record.hasAvailableNum = record.limitedAvailableNum = true;
            yield return record;
        }
    }

    /// <summary>
    /// Yields one record per id, in the order given, even for ids that the card file lacks. The ids
    /// must be distinct where the caller builds a dictionary from them, as Read does.
    /// </summary>
    private static IEnumerable<LimitRegulationDTO> Describe(MstRegulation regulation, Database connection, IReadOnlyCollection<int> cardIds)
    {
        var cards = MstCardInfo.GetMstCardInfoMap(connection, cardIds, regulation.CardLanguage);
        var frames = MstComplexFrameType.SelectAll(connection, MstComplexFrameType.BaseLanguage)
            .ToDictionary(pair => pair.Key, pair => (Kind: CardFrames.KindOf(pair.Value, regulation.Title), Icon: pair.Value.IconName));
        var language = LanguageManager.GetCardLanguageCode();
        var noData = TextData.GetText(IDS_DECK.NO_DATA_TEMPLETE_01);
        // Converted to local time before it is split into year, month and day, because the day can
        // shift: 20:00 UTC on 31 March is 1 April at UTC+9. A text that does not parse leaves all
        // three at 0.
        DateTime? date = CommonUtil.TryParseTime(regulation.apply_time_start) is { } start ? CommonUtil.ToLocal(start) : null;
        foreach (var id in cardIds)
        {
            var card = cards.GetValueOrDefault(id);
            // Falls back to UNKNOWN without an icon both when the card is missing and when its
            // frame id is not in the table.
            var frame = card is not null && frames.TryGetValue(card.other_item_id, out var known)
                ? known
                : (Kind: CardTypes.UNKNOWN, Icon: "");
            // A card found in a language other than the current card language counts as
            // unreleased; one not found at all counts as noDataCard instead, never as both.
            yield return new LimitRegulationDTO
            {
                regulationId = regulation.regulation_id,
                cardId = id,
                mstCardInfo = card,
                cardType = frame.Kind,
                icon = frame.Icon,
                cardName = card?.card_name ?? noData,
                sortName = card is null ? noData : CardNameOrder.SortName(card),
                unreleasedCard = card is not null && card.language != language,
                noDataCard = card is null,
                effectiveYear = date?.Year ?? 0,
                effectiveMonth = date?.Month ?? 0,
                effectiveDay = date?.Day ?? 0,
            };
        }
    }

    /// <summary>
    /// Overwrites the limit fields of a record that Describe has made. Copies, points and team
    /// copies are filled alike, but only the team limit depends on teamSize.
    /// </summary>
    private static void AddLimits(LimitRegulationDTO record, MstRegulationCard row, int teamSize)
    {
        record.forbiddenLimitedType = CommonUtil.parseInt(row.forbidden_limited_type);
        record.renewalType = CommonUtil.parseInt(row.renewal_type);
        record.renewalIcon = row.GetRenewalIconName();

        record.hasAvailableNum = row.hasAvailableNum();
        record.limitedAvailableNum = row.limitedAvailableNum();
        record.renewedAvailableNum = row.renewedAvailableNum();
        record.availableNum = CommonUtil.parseInt(row.available_num);
        record.availableNumPre = CommonUtil.parseInt(row.available_num_pre);

        record.hasPoint = row.hasPoint();
        record.limitedPoint = row.limitedPoint();
        record.renewedPoint = row.renewedPoint();
        record.point = CommonUtil.parseInt(row.point);
        record.pointPre = CommonUtil.parseInt(row.point_pre);

        record.hasAvailableNumTeam = row.hasAvailableNumTeam();
        record.limitedAvailableNumTeam = row.limitedAvailableNumTeam(teamSize);
        record.renewedAvailableNumTeam = row.renewedAvailableNumTeam();
        record.availableNumTeam = CommonUtil.parseInt(row.available_num_team);
        record.availableNumTeamPre = CommonUtil.parseInt(row.available_num_team_pre);
    }
}
