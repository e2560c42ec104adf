/*
 * Carries one regulation from the server's reply to the database, with its frame ids and its cards
 * nested in it. RegulationTable writes it as one MstRegulation row, one MstRegulationItem row per
 * frame id and one MstRegulationCard row per card. Numbers and flags stay text all the way and are
 * parsed by those who read the rows. The copy goes by property name through reflection, so
 * renaming a property here without its column breaks storing at run time, not at compile time.
 */
namespace Pallion.CardData;

/// <summary>A whole regulation as the server sends it. Each text feeds the <see cref="MstRegulation"/> column of the same name.</summary>
public sealed class RegulationInfo : NestPopulate
{
    /// <summary>
    /// Ties the three tables together: the old rows are deleted by this id before the new ones are
    /// inserted.
    /// </summary>
    public string regulationId { get; set; } = "";
    public string titleId { get; set; } = "";
    public string language { get; set; } = "";
    public string regulationType { get; set; } = "";
    public string regulationName { get; set; } = "";
    public string regulationNote { get; set; } = "";
    public string applyNationGroupCode { get; set; } = "";
    public string applyNationCode { get; set; } = "";
    public string applyEventId { get; set; } = "";
    public string applyTimeStart { get; set; } = "";
    public string applyTimeEnd { get; set; } = "";
    public string releaseTimeStart { get; set; } = "";
    public string releaseTimeEnd { get; set; } = "";
    /// <summary>
    /// Compared as a number, not as text, when a default regulation is chosen: 9 comes before 10.
    /// </summary>
    public string sortNo { get; set; } = "";
    public string mainNumMin { get; set; } = "";
    public string mainNumMax { get; set; } = "";
    public string monNumMin { get; set; } = "";
    public string monNumMax { get; set; } = "";
    public string magicNumMin { get; set; } = "";
    public string magicNumMax { get; set; } = "";
    public string trapNumMin { get; set; } = "";
    public string trapNumMax { get; set; } = "";
    public string extraNumMin { get; set; } = "";
    public string extraNumMax { get; set; } = "";
    public string sideNumMin { get; set; } = "";
    public string sideNumMax { get; set; } = "";
    public string legendMonNumMin { get; set; } = "";
    public string legendMonNumMax { get; set; } = "";
    public string legendMagicNumMin { get; set; } = "";
    public string legendMagicNumMax { get; set; } = "";
    public string legendTrapNumMin { get; set; } = "";
    public string legendTrapNumMax { get; set; } = "";
    public string legendExtraNumMin { get; set; } = "";
    public string legendExtraNumMax { get; set; } = "";
    public string legendSideNumMin { get; set; } = "";
    public string legendSideNumMax { get; set; } = "";
    public string hasLimitedNum { get; set; } = "";
    public string hasLimitedNumTeam { get; set; } = "";
    /// <summary>
    /// Parsed as the team size against which RegulationRecords judges each card's team limit.
    /// </summary>
    public string teamMemberNum { get; set; } = "";
    public string hasLimitedPoint { get; set; } = "";
    public string hasLimitedOtherItem { get; set; } = "";
    public string hasLimitedReleaseDate { get; set; } = "";
    public string limitedReleaseDate { get; set; } = "";
    /// <summary>
    /// Has no column of its own: each id becomes an MstRegulationItem row, keyed by regulation and
    /// id together.
    /// </summary>
    public List<string> limitedOtherItemIdList { get; set; } = [];
    /// <summary>
    /// These rows are stored under the regulationId that each card carries, not under the one
    /// above, so the two must agree for the rows to be replaced and deleted with their regulation.
    /// </summary>
    public List<RegulationCardInfo> cardList { get; set; } = [];
}

/// <summary>Each text feeds the <see cref="MstRegulationCard"/> column of the same name.</summary>
public sealed class RegulationCardInfo : NestPopulate
{
    public string regulationId { get; set; } = "";
    /// <summary>
    /// Forms the table's primary key together with regulationId, which leaves room for one row per
    /// card in a regulation.
    /// </summary>
    public string cardId { get; set; } = "";
    public string forbiddenLimitedType { get; set; } = "";
    public string renewalType { get; set; } = "";
    public string applyTimeStart { get; set; } = "";
    public string applyTimeEnd { get; set; } = "";
    public string hasAvailableNum { get; set; } = "";
    public string renewedAvailableNum { get; set; } = "";
    public string availableNum { get; set; } = "";
    public string availableNumPre { get; set; } = "";
    public string hasPoint { get; set; } = "";
    public string renewedPoint { get; set; } = "";
    public string point { get; set; } = "";
    public string pointPre { get; set; } = "";
    public string hasAvailableNumTeam { get; set; } = "";
    public string renewedAvailableNumTeam { get; set; } = "";
    public string availableNumTeam { get; set; } = "";
    public string availableNumTeamPre { get; set; } = "";
}
