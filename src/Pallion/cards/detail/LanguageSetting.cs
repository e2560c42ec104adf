/*
 * Builds the window with one button per language and reports the chosen index through a callback.
 * Template fills the list of choices while it creates the buttons; Init, SetMode and
 * SetButtonSelect then walk that list to disable, hide or highlight them. The window neither loads
 * a card nor closes itself: the owner does both in the callbacks it sets.
 */
namespace Pallion.Cards;

/// <summary>Lets the user choose the language that a card is read in. Languages go by their place in the picker list.</summary>
public sealed class LanguageSetting : CommonBehavior
{
    private const int Japanese = 7;
    private const int Korean = 8;

    /// <summary>
    /// Filled by LanguageButton in the order of CountryCode, and so ready once Template has
    /// returned.
    /// </summary>
    private readonly List<Choice> _choices = [];
    private Action<int>? _select;
    private Action? _close;

    /// <summary>The languages in the order of their buttons.</summary>
    public static IReadOnlyList<int> CountryCode { get; } = [Japanese, 2, 1, 4, 5, 3, 6, Korean, LanguageManager.Asia_En_Index];

    public static SceneObject Template()
    {
        var window = new LanguageSetting();
        return DialogWindows.Modal("SelectLanguageWindow",
                DialogWindows.Title(IDS_DECK.DETAIL_LANGUAGE_TITLE),
                Grid("Languages", 2, CountryCode.Select(window.LanguageButton)),
                DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, window.OnTapClose))
            .Fill(Theme.Scrim).With(window);
    }

    /// <param name="disabled">The languages that do not have the card.</param>
    public void Init(List<int> disabled)
    {
        foreach (var choice in _choices)
        {
            // A language without the card stays visible but cannot be tapped, and its button says
            // that the card is missing.
            choice.Button.Interactable = !disabled.Contains(choice.Code);
            choice.NotRecorded.SetActive(!choice.Button.Interactable);
        }
    }

    /// <summary>The second format offers Japanese and Korean, and the way back to the language that its cards are kept in.</summary>
    public void SetMode(bool isZerith)
    {
        // The index of the language set for this format's cards. If it is neither Japanese nor
        // Korean, a third button stays visible, as the user could not return to it otherwise.
        var own = LanguageManager.GetCardLanguageIndex(LanguageManager.GetCardLanguageCode(GameTitle.ZERITH_DUEL));
        foreach (var choice in _choices)
        {
            choice.Button.Owner.SetActive(!isZerith || choice.Code is Japanese or Korean || choice.Code == own);
        }
    }

    /// <summary>
    /// A value that matches no button clears the highlight from all of them.
    /// </summary>
    public void SetButtonSelect(int value)
    {
        foreach (var choice in _choices)
        {
            choice.Highlight.SetActive(choice.Code == value);
            choice.Text.Color = choice.Code == value ? Theme.Accent : Theme.Text;
        }
    }

    public void SetSelectCallback(Action<int>? callback) => _select = callback;

    public void SetCloseCallback(Action? callback) => _close = callback;

    public void OnTapButton(int value)
    {
        // The highlight moves before the callback runs, since the callback may close the window.
        SetButtonSelect(value);
        _select?.Invoke(value);
    }

    public void OnTapClose() => _close?.Invoke();

    private SceneObject LanguageButton(int code)
    {
        // Asian English takes its name from the texts; the other indexes are looked up in the
        // language list.
        var name = code == LanguageManager.Asia_En_Index
            ? GetText(IDS_DECK.DETAIL_LANGUAGE_ASIAN_ENGLISH)
            : Locale.GetAppLang(LanguageManager.Languages[code]);
        var row = Column($"Language{code}",
                Node("btn_on").Fill(Theme.AccentWash, Theme.Radius).Border(Theme.Accent).Floating().Into(out var highlight),
                Label("Text", name, Style.Strong.Centered).ShrinkToFit().Into(out Label text),
                Label("NotRecorded", IDS_DECK.DETAIL_LANGUAGE_MISSING, Style.Caption.Centered).ShrinkToFit().Into(out var notRecorded))
            .Gap(0).Justify(Align.Center).Pad(16, 0).Tall(Theme.RowHeight).Fill(Theme.Raised, Theme.Radius)
            .OnTap(() => OnTapButton(code), sound: null).Into(out Button button);
        // The parts are kept together with their code so that the later passes need not search the
        // window for them.
        _choices.Add(new Choice(code, button, text, highlight, notRecorded));
        return row;
    }

    private sealed record Choice(int Code, Button Button, Label Text, SceneObject Highlight, SceneObject NotRecorded);
}
