/*
 * Loads regulations in two steps: Read gathers them from the card files into a private instance,
 * and Publish names the banned/limited lists and installs the result in LimitRegulationManager's
 * shared state. Rows are kept for the current format only, but banned/limited cards for each
 * format read, since card marks may need either.
 */
namespace Pallion.CardData;

/// <summary>The stored regulations that are on offer: all of the current format, and each format's banned/limited cards.</summary>
internal sealed class LoadedRegulations
{
    private readonly Dictionary<string, MstRegulation> _regulations = [];
    private readonly Dictionary<GameTitle, Dictionary<int, LimitRegulationDTO>> _standardCards = [];

    /// <summary>For a worker: it reads through connections of its own and changes nothing until <see cref="Publish"/>.</summary>
    public static LoadedRegulations Read(IEnumerable<FormatData> formats, GameTitle current)
    {
        var loaded = new LoadedRegulations();
        foreach (var format in formats)
        {
            // The connection closes at the end of each pass, so whatever is needed from it must be
            // read inside the loop.
            using var db = Database.Open(format.CardFile);
            if (!RegulationTable.Exist(db)) continue;
            var offered = MstRegulation.FindAll(db).FindAll(row => CommonUtil.IsWithinPeriod(row.release_time_start, row.release_time_end));
            // Drops banned/limited lists that belong to another format; event regulations stay
            // whatever their title.
            offered.RemoveAll(row => row.IsStandard && row.Title != format.Title);
            // Where several lists are on offer, the last one read supplies the format's cards.
            if (offered.FindLast(row => row.IsStandard) is { } standard)
            {
                loaded._standardCards[format.Title] = RegulationRecords.Read(standard, db);
            }

            // TryAdd keeps the first row when an id is repeated.
            if (format.Title == current) offered.ForEach(row => loaded._regulations.TryAdd(row.regulation_id, row));
        }

        return loaded;
    }

    public void Publish()
    {
        // Names are set while the rows are still private, so readers do not meet a list without
        // its final name.
        NameStandardLists();
        LimitRegulationManager.LimitRegulationMap = _standardCards.GetValueOrDefault(GameTitle.SKYRVEL, []);
        LimitRegulationManager.ZerithLimitRegulationMap = _standardCards.GetValueOrDefault(GameTitle.ZERITH_DUEL, []);
        LimitRegulationManager.ReplaceRegulationMap(_regulations);
        // Cleared only after the new rows are in place. Answers are cached by regulation id, so
        // clearing earlier would let a reader cache an answer from the old rows again.
        LimitRegulationManager.InitRegulationDetailMaps();
    }

    // Several lists of the main format are told apart by their countries.
    private void NameStandardLists()
    {
        var lists = _regulations.Values.Where(row => row.IsStandard).ToList();
        // Only the main format's lists are counted, but the result applies to each list named
        // below.
        var needsCountry = lists.Count(row => row.Title == GameTitle.SKYRVEL) > 1;
        if (needsCountry && LimitRegulationManager.RegulationNationCodes is not { Count: > 0 })
        {
            // The country file is read only when names are needed and none are loaded.
            // ToDictionary throws if a nation code occurs twice.
            LimitRegulationManager.RegulationNationCodes =
                PallionUtil.ReadFile<RegulationCountryInfo>(SaveData.RegulationCountryList).ToDictionary(country => country.nationCode);
        }

        foreach (var list in lists)
        {
            var country = needsCountry ? LimitRegulationManager.GetRegulationCountryName(list.apply_nation_code) : "";
            // An unknown nation code yields a blank country, and the list then falls back to the
            // short name.
            list.regulation_name = CommonUtil.IsBlank(country)
                ? TextData.GetText(IDS_DECK.LIMIT_REGULATION_SHORT)
                : TextData.Format(IDS_DECK.LIMIT_REGULATION_PARAM, country);
        }
    }
}
