/*
 * Reads the card tables once into memory and turns them into lists of choices. Names reads at once
 * over the shared connection and leaves out the number ranges; Reader returns a function that
 * opens its own connection and reads those too. The lists are built from the stored rows each time
 * they are enumerated, without going back to the database.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>Something to choose in the conditions panel, by the id under which <see cref="CardSearch"/> keeps it.</summary>
public sealed record RefineChoice(int Id, UiText Name, Sprite? Icon = null);

/// <summary>The tables from which the conditions panel offers its choices, and by which a summary names them.</summary>
public sealed class RefineChoices
{
    private readonly Dictionary<int, MstAttribute> _attributes;
    private readonly Dictionary<int, MstMonsterType> _monsterTypes;
    private readonly Dictionary<int, MstFrameType> _frameTypes;
    private readonly Dictionary<int, MstCardEffect> _effects;
    /// <summary>
    /// Read from the card data only by way of Reader, so Levels, Scales and Links need an instance
    /// made there.
    /// </summary>
    private readonly CardValueMinMax _ranges;

    private RefineChoices(Database db, string language, bool withRanges)
    {
        _attributes = MstAttribute.SelectAll(db, language, useDisplayFlag: true);
        _monsterTypes = MstMonsterType.SelectAll(db, language);
        _frameTypes = MstFrameType.SelectAll(db, language, useDisplayFlag: true);
        _effects = MstCardEffect.SelectAll(db, language);
        _ranges = withRanges ? MstCardInfo.SelectMinMax(db, language) : new();
    }

    public static IEnumerable<RefineChoice> Legends => [new(0, IDS_DECK.TSEARCH_LEGEND_NOT), new(1, IDS_DECK.TSEARCH_LEGEND)];

    /// <summary>
    /// The stored id is converted first, and the converted one serves both the choice and its icon.
    /// Monster and frame types keep the id of their row.
    /// </summary>
    public IEnumerable<RefineChoice> Attributes =>
        from row in _attributes.Values
        let id = CardDefine.RevertAttrId(row.attribute_id)
        select new RefineChoice(id, row.attribute_name, DeckDetailDesigner.GetAttribute(id));

    public IEnumerable<RefineChoice> MonsterTypes => _monsterTypes.Values.Select(row => new RefineChoice(row.species_id, row.species_name));

    public IEnumerable<RefineChoice> FrameTypes =>
        _frameTypes.Values.Select(row => new RefineChoice(row.other_item_id, row.other_item_name));

    /// <summary>
    /// An effect flagged for both spells and traps appears in this list and in the trap list.
    /// </summary>
    public IEnumerable<RefineChoice> SpellEffects => Effects(row => row.magic);

    public IEnumerable<RefineChoice> TrapEffects => Effects(row => row.trap);

    public IEnumerable<RefineChoice> Levels => Numbers(_ranges.orbet_min, _ranges.orbet_max);

    public IEnumerable<RefineChoice> Scales => Numbers(_ranges.pen_scale_min, _ranges.pen_scale_max);

    /// <summary>
    /// Starts at a fixed 1; only the upper end comes from the data.
    /// </summary>
    public IEnumerable<RefineChoice> Links => Numbers(1, _ranges.linkno_max);

    /// <summary>The named choices alone, which are quick to read.</summary>
    public static RefineChoices Names() =>
        new(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), withRanges: false);

    /// <summary>A job for a worker: the number ranges take a pass over every card.</summary>
    public static Func<RefineChoices> Reader()
    {
        // Resolved when Reader is called, not when the worker runs, so a change of language in
        // between does not affect the result.
        var (file, language) = (ResourceManager.GetLoadDatabasePath(DatabaseId.Card), LanguageManager.GetCardLanguageCode());
        return () =>
        {
            // The connection may close on return because the constructor has already copied all it
            // needs into dictionaries.
            using var db = Database.Open(file);
            return new RefineChoices(db, language, withRanges: true);
        };
    }

    /// <summary>
    /// Both ends are included: 1 to 12 gives twelve choices. A maximum below the minimum, such as 5
    /// to 3, would give a count of -1, on which Range throws, so it is raised to 0 for an empty
    /// list.
    /// </summary>
    private static IEnumerable<RefineChoice> Numbers(int min, int max) =>
        Enumerable.Range(min, Math.Max(0, max - min + 1)).Select(number => new RefineChoice(number, $"{number}"));

    private IEnumerable<RefineChoice> Effects(Func<MstCardEffect, bool> belongs) =>
        from row in _effects.Values.Where(belongs)
        let id = CardDefine.RevertSpellTrapEffId(row.effect_id)
        select new RefineChoice(id, row.effect_name, DeckDetailDesigner.GetEffect(id));
}
