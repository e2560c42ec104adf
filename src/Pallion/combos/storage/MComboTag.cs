namespace Pallion.Combos;

/// <summary>A tag that the server offers for combos, in both formats alike; the server's list replaces the table whole.</summary>
public sealed class MComboTag : ComboDaoBase
{
    public int id;
    public string title_id = "";
    public string create_start = "";
    public string create_end = "";
    public string search_start = "";
    public string search_end = "";
    public string tagname_ja = "";
    public string tagname_en = "";
    public string tagname_fr = "";
    public string tagname_it = "";
    public string tagname_de = "";
    public string tagname_es = "";
    public string tagname_pt = "";
    public string tagname_ko = "";
    public string tagname_ae = "";

    /// <summary>The server sends it as text; kept as a number so that 10 follows 9.</summary>
    public int sort;

    public MComboTag() { }

    public MComboTag(ComboTagInfo info)
    {
        (id, title_id, create_start, create_end) = (info.id, info.titleId, info.createStartUtc, info.createEndUtc);
        (search_start, search_end, tagname_ja, tagname_en) = (info.searchStartUtc, info.searchEndUtc, info.nameJa, info.nameEn);
        (tagname_fr, tagname_it, tagname_de, tagname_es) = (info.nameFr, info.nameIt, info.nameDe, info.nameEs);
        (tagname_pt, tagname_ko, tagname_ae) = (info.namePt, info.nameKo, info.nameAe);
        sort = int.TryParse(info.sort, System.Globalization.CultureInfo.InvariantCulture, out var order) ? order : 0;
    }

    /// <summary>True once the server's list replaced the table in this run.</summary>
    public static bool AlreadyTagSyncFlag { get; private set; }

    public static MComboTag? GetTag(int id) => Db.First<MComboTag>("SELECT * FROM MComboTag WHERE id = ?", id);

    public static List<MComboTag> FindByIdList(IEnumerable<int> ids) =>
        Db.Query<MComboTag>($"SELECT * FROM MComboTag WHERE title_id = ? AND id IN {Members} ORDER BY sort", Format, Set(ids));

    /// <summary>Those that can be searched for, or else given to a combo, right now.</summary>
    public static List<MComboTag> FindOpendByUseType(bool forSearch)
    {
        var use = forSearch ? "search" : "create";
        var isOpen = $"datetime({use}_start) < ?2 AND datetime({use}_end) >= ?2";
        return Db.Query<MComboTag>($"SELECT * FROM MComboTag WHERE title_id = ?1 AND {isOpen} ORDER BY sort", Format, CommonUtil.NowUtc());
    }

    /// <summary>The name in the running format's card language.</summary>
    public string GetName() => NameIn(LanguageManager.GetCardLanguageCode()) ?? "";

    /// <summary>As <see cref="GetName"/>, but English for a language that has no name of its own.</summary>
    public string GetNameByCardLang() =>
        NameIn(LanguageManager.GetLanguageCode(LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle()))) ?? tagname_en;

    /// <summary>Replaces the whole table; a failure leaves the old rows and is passed on.</summary>
    public static void UpdateComboTag(List<ComboTagInfo> tags) => Db.InTransaction(() =>
    {
        Db.Execute("DELETE FROM MComboTag");
        Db.InsertAll(tags.ConvertAll(info => new MComboTag(info)));
    });

    /// <summary>Fetches the server's tags, once a run; a failed request leaves the next call to ask again.</summary>
    public static void UpdateComboTags()
    {
        if (AlreadyTagSyncFlag || !ApiUtils.IsNetworkConnect()) return;
        ApiCommand.GetComboAttributes((result, error) =>
        {
            if (error is not null || ApiUtils.GetResponse<GetComboAttributesResult>(result) is not { } attributes) return;
            try
            {
                UpdateComboTag(attributes.tagList);
                AlreadyTagSyncFlag = true;
            }
            catch (Microsoft.Data.Sqlite.SqliteException failure)
            {
                Log.Error($"The combo tags were not stored: {failure.Message}");
            }
        });
    }

    private string? NameIn(string language) => language switch
    {
        "ja" => tagname_ja,
        "en" => tagname_en,
        "fr" => tagname_fr,
        "it" => tagname_it,
        "de" => tagname_de,
        "es" => tagname_es,
        "pt" => tagname_pt,
        "ko" => tagname_ko,
        "ae" => tagname_ae,
        _ => null,
    };
}
