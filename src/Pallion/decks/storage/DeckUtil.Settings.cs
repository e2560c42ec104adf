/*
 * Keeps the display and sort choices of the deck and combo lists, the synchronisation times, the
 * last deck number and the editor's tutorial counter in one settings file. A choice that differs
 * by format sits in a static ListSetting, which picks its key from the current mode and caches the
 * value for the current entry scene. The Get methods read that cache, and the Save methods replace
 * it together with the file entry. Single values go straight through ReadSetting and WriteSetting.
 */
using ComboSortOrder = Pallion.Combos.ComboDefine.ComboSortOrder;

namespace Pallion.Decks;

// The deck settings file.
public static partial class DeckUtil
{
    public const int EDIT_DECK_TUTORIAL_THRESHOLD = 5;

    /// <summary>
    /// Stored in place of a count. It lies below the threshold, so the tutorial is not due while it
    /// is set.
    /// </summary>
    private const int TutorialOff = -1;

    /// <summary>
    /// The first key serves the main format and the second Zerith mode; the last argument applies
    /// when nothing is stored under the key in use.
    /// </summary>
    private static readonly ListSetting<MyDeckState> MyDeckSideSetting =
        new(SaveData.MyDeckCurrentStateKey, SaveData.ZerithMyDeckCurrentStateKey, MyDeckState.STATE_DECK);

    private static readonly ListSetting<DeckDisplayStyle> DeckDisplayStyleSetting =
        new(SaveData.DeckDisplayStyleKey, SaveData.ZerithDeckDisplayStyleKey, DeckDisplayStyle.BOX);

    private static readonly ListSetting<CardDisplayStyle> CardDisplayStyleSetting =
        new(SaveData.CardDisplayStyleKey, SaveData.ZerithCardDisplayStyleKey, CardDisplayStyle.TILE);

    private static readonly ListSetting<DeckSortOrder> MyDeckSortOrderSetting =
        new(SaveData.SearchMyDeckSortOrderKey, SaveData.SearchMyZerithDeckSortOrderKey, DeckSortOrder.UPDATE_DESC);

    private static readonly ListSetting<DeckSortOrder> GroupSortOrderSetting =
        new(SaveData.SearchGroupSortOrderKey, SaveData.SearchZerithGroupSortOrderKey, DeckSortOrder.UPDATE_DESC);

    private static readonly ListSetting<ComboSortOrder> MyComboSortOrderSetting =
        new(SaveData.SearchMyComboSortOrderKey, SaveData.SearchMyZerithComboSortOrderKey, ComboSortOrder.UPDATE_DESC);

    private static readonly ListSetting<ComboSortOrder> ComboSortOrderSetting =
        new(SaveData.SearchComboSortOrderKey, SaveData.SearchZerithComboSortOrderKey, ComboSortOrder.UPDATE_DESC);

    /// <summary>When the running format last ended a synchronisation without an error.</summary>
    internal static string LastDeckSyncTime
    {
        get => ReadSetting<string>(LastSyncKey) is { Length: > 0 } time ? time : Never;
        set => WriteSetting(LastSyncKey, value);
    }

    private static string LastSyncKey =>
        ModeController.IsZerithDuelMode() ? SaveData.LastZerithDeckSyncTimeKey : SaveData.LastQvrDeckSyncTimeKey;

    /// <summary>Names a new deck after the number that the server will probably give it.</summary>
    public static string GetDefaultDeckName() => $"{TextData.GetText(IDS_SYS.MENU_DECK)}{ReadSetting<int>(SaveData.DeckNameNoKey) + 1}";

    /// <summary>
    /// GetDefaultDeckName adds 1 to this number: after 7 is saved, the next default name ends in 8.
    /// </summary>
    public static void SaveDeckNoToSettings(int deckNo) => WriteSetting(SaveData.DeckNameNoKey, deckNo);

    /// <summary>Makes the next synchronisation of each format start from scratch.</summary>
    public static void InitLastDeckSyncTime() => PallionUtil.EditFile(SaveData.FileDeckSettings,
        entries => entries[SaveData.LastQvrDeckSyncTimeKey] = entries[SaveData.LastZerithDeckSyncTimeKey] = Never);

    /// <summary>
    /// The scene manager holds its own copy of this choice. This goes through the cache, so within
    /// one scene it does not read the file again.
    /// </summary>
    public static MyDeckState InitMyDeckCurrentState() => DeckSceneManager.Instance.MyDeckCurrentState = MyDeckSideSetting.Value;

    /// <summary>
    /// The assignments run from right to left: the setting is cached and stored first, then the
    /// scene manager gets the same state, which keeps the two in step.
    /// </summary>
    public static void SaveMyDeckCurrentState(MyDeckState state) =>
        DeckSceneManager.Instance.MyDeckCurrentState = MyDeckSideSetting.Value = state;

    public static DeckDisplayStyle GetCurrentDeckDisplayStyle() => DeckDisplayStyleSetting.Value;

    public static void SaveDeckDisplayStyle(DeckDisplayStyle style) => DeckDisplayStyleSetting.Value = style;

    /// <summary>
    /// Forces a fresh read. That matters when the mode changes within a scene, because the cache
    /// does not record which mode its value belongs to.
    /// </summary>
    public static void InitDeckDisplayStyle() => DeckDisplayStyleSetting.Reload();

    public static CardDisplayStyle GetCurrentCardDisplayStyle() => CardDisplayStyleSetting.Value;

    public static void SaveCardDisplayStyle(CardDisplayStyle style) => CardDisplayStyleSetting.Value = style;

    public static void InitCardDisplayStyle() => CardDisplayStyleSetting.Reload();

    public static DeckSortOrder GetCurrentMyDeckSortOrder() => MyDeckSortOrderSetting.Value;

    public static void SaveMyDeckSortOrder(DeckSortOrder order) => MyDeckSortOrderSetting.Value = order;

    public static void InitMyDeckSortOrder() => MyDeckSortOrderSetting.Reload();

    public static DeckSortOrder GetCurrentGroupSortOrder() => GroupSortOrderSetting.Value;

    public static void SaveGroupSortOrder(DeckSortOrder order) => GroupSortOrderSetting.Value = order;

    public static void InitGroupSortOrder() => GroupSortOrderSetting.Reload();

    public static ComboSortOrder GetCurrentMyComboSortOrder() => MyComboSortOrderSetting.Value;

    public static void SaveMyComboSortOrder(ComboSortOrder order) => MyComboSortOrderSetting.Value = order;

    public static void InitMyComboSortOrder() => MyComboSortOrderSetting.Reload();

    public static ComboSortOrder GetCurrentComboSortOrder() => ComboSortOrderSetting.Value;

    public static void SaveComboSortOrder(ComboSortOrder order) => ComboSortOrderSetting.Value = order;

    public static void InitComboSortOrder() => ComboSortOrderSetting.Reload();

    /// <summary>The cards added without dragging since the editor's tutorial was last shown; -1 once it is off for good.</summary>
    public static int GetEditDeckNeedTutorialNum() => ReadSetting<int>(SaveData.EditDeckNeedTutorialNumKey);

    public static bool IsOverNumNeedEditDeckTutorial() => GetEditDeckNeedTutorialNum() >= EDIT_DECK_TUTORIAL_THRESHOLD;

    /// <summary>
    /// Once the tutorial is off, -1 + 1 asks for 0, but SetEditDeckNeedTutorialNum drops the
    /// request, so counting cannot turn it on again.
    /// </summary>
    public static void IncEditDeckNeedTutorialNum() => SetEditDeckNeedTutorialNum(GetEditDeckNeedTutorialNum() + 1);

    public static void ResetEditDeckNeedTutorialNum() => SetEditDeckNeedTutorialNum(0);

    public static void SetEditDeckNeedTutorialNoMore() => SetEditDeckNeedTutorialNum(TutorialOff);

    public static void SetEditDeckNeedTutorialNum(int number)
    {
        if (GetEditDeckNeedTutorialNum() != TutorialOff) WriteSetting(SaveData.EditDeckNeedTutorialNumKey, number);
    }

    /// <summary>
    /// With an unconstrained T, the question mark adds nothing to a value type:
    /// ReadSetting&lt;int&gt; gives a plain int. ListSetting therefore asks for a nullable enum, so
    /// that a null can be told from a stored zero and replaced by the fallback.
    /// </summary>
    internal static T? ReadSetting<T>(string key) => PallionUtil.ReadFile<T>(SaveData.FileDeckSettings, key);

    internal static void WriteSetting<T>(string key, T value)
    {
        // Reads the entry first and leaves the file alone when it already equals the new value.
        if (!Equals(ReadSetting<object>(key), value)) PallionUtil.WriteFile(SaveData.FileDeckSettings, key, value);
    }

    /// <summary>A choice that each format keeps for itself. It is read once in every entry scene.</summary>
    private sealed class ListSetting<T>(string mainKey, string zerithKey, T fallback) where T : struct, Enum
    {
        /// <summary>
        /// The scene object in which the value was read or set, beside the value itself. It starts
        /// without a scene, so the first read goes to the file.
        /// </summary>
        private (RunningTempValue? Scene, T Value) _known;

        public T Value
        {
            get
            {
                if (_known.Scene != RunningTempValue.Instance) Reload();
                return _known.Value;
            }

            set
            {
                _known = (RunningTempValue.Instance, value);
                WriteSetting(Key, value);
            }
        }

        private string Key => ModeController.IsZerithDuelMode() ? zerithKey : mainKey;

        /// <summary>
        /// Goes through the setter, so a reload renews the cache and also stores the fallback where
        /// the file had no entry.
        /// </summary>
        public void Reload() => Value = ReadSetting<T?>(Key) ?? fallback;
    }
}
