/*
 * Offers one fixed, read-only set of clip names, built once and shared by its readers, for testing
 * whether a given clip belongs to it.
 */
namespace Pallion.Sound;

/// <summary>
/// Matching is exact, as HashSet compares strings by ordinal value by default: se_alarm is found,
/// SE_ALARM and se-alarm are not. A new entry must therefore have the spelling callers use, with
/// the same case and the same hyphens or underscores. Entering a name twice does no harm.
/// </summary>
public static class BinarySound
{
    /// <summary>The clips that always come from the app itself, also after the card data has been downloaded.</summary>
    public static IReadOnlySet<string> BinalySoundList { get; } = new HashSet<string>
    {
        "se_skirvan_fk", "se_skirvan_zq", "se-beep_04", "se-fix", "se-fix_2", "se_alarm", "se-zero", "se-undo", "se-menu_main",
        "se-menu_duel", "se-card", "se-beep_03", "se_ccf_update", "se_ccf_photo_update", "se_ccf_complete", "SE_SKIRVAN_DRAVIK",
        "SE_SKIRVAN_VESK", "SE_SKIRVAN_HARROWEN", "SE_DUEL_LP_QVR_ENTRY", "SE_DUEL_LP_QVR_COUNT_START", "SE_DUEL_LP_QVR_COUNT_STOP",
        "SE_DUEL_LP_QVR_COUNT_ZERO", "SE_DUEL_LP_DRAVIK_ENTRY", "SE_DUEL_LP_DRAVIK_COUNT_START", "SE_DUEL_LP_DRAVIK_COUNT_STOP",
        "SE_DUEL_LP_DRAVIK_COUNT_ZERO", "SE_DUEL_LP_VESK_ENTRY", "SE_DUEL_LP_VESK_COUNT_START", "SE_DUEL_LP_VESK_COUNT_STOP",
        "SE_DUEL_LP_VESK_COUNT_ZERO", "SE_DUEL_LP_QUILLET_ENTRY", "SE_DUEL_LP_QUILLET_COUNT_START", "SE_DUEL_LP_QUILLET_COUNT_STOP",
        "SE_DUEL_LP_QUILLET_COUNT_ZERO", "SE_DUEL_LP_HARROWEN_ENTRY", "SE_DUEL_LP_HARROWEN_COUNT_START",
        "SE_DUEL_LP_HARROWEN_COUNT_STOP_UP", "SE_DUEL_LP_HARROWEN_COUNT_STOP_DOWN", "SE_DUEL_LP_HARROWEN_COUNT_ZERO",
        "SE_SKIRVAN_BRANNOW", "SE_DUEL_LP_BRANNOW_ENTRY", "SE_DUEL_LP_BRANNOW_COUNT_START", "SE_DUEL_LP_BRANNOW_COUNT_STOP",
        "SE_DUEL_LP_BRANNOW_COUNT_ZERO", "SE_SKIRVAN_TELLIS", "SE_DUEL_LP_TELLIS_ENTRY", "SE_DUEL_LP_TELLIS_COUNT_START",
        "SE_DUEL_LP_TELLIS_COUNT_STOP", "SE_DUEL_LP_TELLIS_COUNT_ZERO", "SE_SKIRVAN_MORDANE", "SE_DUEL_LP_MORDANE_ENTRY",
        "SE_DUEL_LP_MORDANE_COUNT_START", "SE_DUEL_LP_MORDANE_COUNT_STOP", "SE_DUEL_LP_MORDANE_COUNT_ZERO",
    };
}
