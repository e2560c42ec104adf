namespace Pallion.Core;

/// <summary>
/// Decides whether a help or tutorial is still to be shown, once per installation, and whether an input precaution is due.
/// A test without "WithoutSave" in its name uses the one showing up.
/// </summary>
public static class OneTimeEventManager
{
    public const string displayWishListHelpKey = "displayWishListHelp";
    public const string displayFavoriteHelpKey = "displayFavoriteHelp";
    public const string displayCardDetailHelpKey = "displayCardDetailHelp";
    public const string displayCautionOfCompanionKey = "displayCautionOfCompanion";
    public const string displayEventTopTutorialKey = "displayEventTopTutorial";
    public const string displayEditDeckHelpKey = "displayEditDeckHelp";
    public const string displayDeckTopTutorialKey = "displayDeckTopTutorial";
    public const string displaySearchComboKey = "displaySearchCombo";
    public const string displayMyComboKey = "displayMyCombo";
    public const string displayEditComboKey = "displayEditCombo";
    public const string displayEditComboStepKey = "displayEditComboStep";
    public const string displayEditComboBackKey = "displayEditComboBack";
    public const string displayCommentWarnProfKey = "displayCommentWarnProf";
    public const string displayNameWarnDeckKey = "displayNameWarnDeck";
    public const string displayNameWarnComboKey = "displayNameWarnCombo";
    public const string clearRegulationGetTime412Key = "clearRegulationGetTime412";

    public static readonly TimeSpan ShowCommentWarnSpan = TimeSpan.FromDays(30);

    // Spares reading the file again for keys it is known to hold.
    private static readonly HashSet<string> KnownDone = [];

    /// <summary>The precaution has been considered during the current edit of a deck, combo or profile.</summary>
    public static bool IsAlreadyDisplayWarn { get; set; }

    public static bool isDisplayWishListHelp() => Take(displayWishListHelpKey);
    public static bool isDisplayFavoriteHelp() => Take(displayFavoriteHelpKey);
    public static bool isDisplayCardDetailHelp() => Take(displayCardDetailHelpKey);
    public static bool isDisplayCautionOfCompanion() => Take(displayCautionOfCompanionKey);
    public static bool isDisplayEventTopTutorial() => Take(displayEventTopTutorialKey);
    public static bool isDisplaySearchCombo() => Take(displaySearchComboKey);
    public static bool isDisplayMyCombo() => Take(displayMyComboKey);
    public static bool isDisplayEditCombo() => Take(displayEditComboKey);
    public static bool isDisplayEditComboStep() => Take(displayEditComboStepKey);
    public static bool isDisplayEditComboBack() => Take(displayEditComboBackKey);
    public static bool isClearRegulationGetTime412() => Take(clearRegulationGetTime412Key);
    public static bool isDisplayDeckTopTutorialWithoutSave() => IsDue(displayDeckTopTutorialKey);

    /// <summary>Whether the deck editor opens its help itself: once, when the user came from their deck list.</summary>
    public static bool isDisplayEditDeckHelp() => RunningTempValue.Instance.GoToEditMyDeck && Take(displayEditDeckHelpKey);

    public static void doneDisplayDeckTopTutorial(bool isDone) =>
        Record(SaveData.OneTimeEvent, displayDeckTopTutorialKey, isDone ? true : null);

    // When a precaution was last confirmed, in UTC; null when it is to be shown.
    public static DateTime? isDisplayCommentWarnProfWithoutSave() => LastConfirmed(displayCommentWarnProfKey);
    public static DateTime? isDisplayNameWarnDeckWithoutSave() => LastConfirmed(displayNameWarnDeckKey);
    public static DateTime? isDisplayNameWarnComboWithoutSave() => LastConfirmed(displayNameWarnComboKey);

    public static void doneDisplayCommentWarnProf(DateTime? utc) => Record(SaveData.DateTimeEvent, displayCommentWarnProfKey, utc);
    public static void doneDisplayNameWarnDeck(DateTime? utc) => Record(SaveData.DateTimeEvent, displayNameWarnDeckKey, utc);
    public static void doneDisplayNameWarnCombo(DateTime? utc) => Record(SaveData.DateTimeEvent, displayNameWarnComboKey, utc);

    public static void ClearCommentWarnAll()
    {
        doneDisplayCommentWarnProf(null);
        doneDisplayNameWarnDeck(null);
        doneDisplayNameWarnCombo(null);
    }

    private static bool IsDue(string key)
    {
        if (!KnownDone.Contains(key) && PallionUtil.ReadFile<object>(SaveData.OneTimeEvent, key) is null) return true;
        KnownDone.Add(key);
        return false;
    }

    private static bool Take(string key)
    {
        if (!IsDue(key)) return false;
        Record(SaveData.OneTimeEvent, key, true);
        return true;
    }

    private static DateTime? LastConfirmed(string key)
    {
        var confirmed = PallionUtil.ReadFile<DateTime?>(SaveData.DateTimeEvent, key);
        return Clock.UtcNow - confirmed < ShowCommentWarnSpan ? confirmed : null;
    }

    private static void Record(string file, string key, object? value)
    {
        if (value is null) PallionUtil.EditFile(file, entries => entries.Remove(key));
        else PallionUtil.WriteFile(file, key, value);
    }
}
