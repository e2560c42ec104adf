using Pallion.Decks;

namespace Pallion.Combos;

/// <summary>
/// Hosts the conditions panel on a combo list page. It keeps what the panel held while the user is away in the card picker
/// or the card criteria, and opens the panel again with it when the page is back.
/// </summary>
public sealed class ComboConditionsHost(bool isMyCombo, Action<SearchComboParam> search) : CommonBehavior
{
    private readonly SlidePanelController _panel = new();

    /// <summary>What the panel held when the user left it.</summary>
    private SearchComboParam? _tempConditions;

    private SearchComboParam _opened = new();

    public void Open(SearchComboParam conditions)
    {
        _panel.InstantiatePanel("SearchComboConditions");
        if (_panel.GetScript<SearchComboConditionsController>() is not { } panel) return;
        _opened = conditions;
        var edited = _tempConditions;
        panel.slidePanelController = _panel;
        panel.SearchButtonAction = Decide;
        panel.CancelButtonAction = Close;
        panel.SelectCardAction = changed => _tempConditions = changed.Copy();
        panel.ClickCardAction = changed =>
        {
            _tempConditions = changed.Copy();
            _panel.Close();
        };
        panel.SetConditions(edited ?? conditions);
        DeckSceneManager.Instance.OnSettingSearchCondition = true;
        if (edited is null)
        {
            _panel.PanelIn();
            panel.SetFocusInputField();
        }
        else
        {
            _panel.Open();
        }
    }

    /// <summary>Back from the card picker or the card criteria, which the panel had made way for.</summary>
    public void ReopenIfPending()
    {
        if (_tempConditions is not null && DeckSceneManager.Instance.OnSettingSearchCondition) Delay(() => Open(_opened));
        else _tempConditions = null;
    }

    protected override void OnWake() => Owner.Add(_panel).Content = () => SearchComboConditionsController.Template(isMyCombo);

    private void Close()
    {
        (DeckSceneManager.Instance.OnSettingSearchCondition, _tempConditions) = (false, null);
        _panel.PanelOut();
    }

    private void Decide(SearchComboParam conditions)
    {
        Close();
        search(conditions);
    }
}
