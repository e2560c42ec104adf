namespace Pallion.Navigation;

/// <summary>The header's logo, and the modes in which a cancel button stands in for the back button.</summary>
public sealed class Header : Component
{
    [Wired] internal SceneObject IconLeftObj = null!;
    [Wired] internal SceneObject CompleteButtonObj = null!;
    [Wired] internal SceneObject CancelButtonObj = null!;
    [Wired] internal Button LeftCancelButton = null!;
    [Wired] internal Image LogoImage = null!;

    private Action? _completeAction;
    private Action? _cancelLeftAction;
    private bool _isSelectingCard;

    /// <summary>That of the running entry scene.</summary>
    public static Header Instance { get; internal set; } = null!;

    /// <summary>Shows the running format's logo in a card language. A language without a logo leaves it as it is.</summary>
    public static void ChangeLogoByLang(DeviceLanguage language)
    {
        var title = PallionUtil.CurrentGameTitle();
        if (title == GameTitle.SKYRVEL && LanguageManager.GetCardLanguageCode() == "ae") language = DeviceLanguage.Japanese;
        if (Instance.IsAlive() && FormatLogo.For(title, language) is { } logo) Instance.LogoImage.Sprite = logo;
    }

    public void SetCompleteButtonAction(Action? action) => _completeAction = action;

    public void SetCancelLeftButtonAction(Action? action) => _cancelLeftAction = action;

    public bool IsOnSelectinCard() => _isSelectingCard;

    public void ShowCancelButton(bool show) => CancelButtonObj.SetActive(show);

    public static void OnClickTitleLogo() => PageController.Instance.Catalog.OpenTitleSelect();

    /// <summary>One screen back, as the back key goes: a panel over the page closes before the page is left.</summary>
    public static void OnClickBack()
    {
        if (!BackKeyTarget.TakeBeforeTheHeader()) PageController.Instance.Back();
    }

    public void OnClickComplete()
    {
        _completeAction?.Invoke();
        if (_isSelectingCard && !PageController.Instance.Catalog.KeepsCardSelectionOnComplete) CloseSelectingCard();
    }

    public void OnClickCancelLeft()
    {
        _cancelLeftAction?.Invoke();
        if (_isSelectingCard) CloseSelectingCard();
    }

    public static void CloseSelectingCard()
    {
        PageController.Instance.Catalog.EndCardSelection();
        PageController.Instance.Back();
    }

    /// <summary>Either way the back button is left hidden, until the next page move decides about it.</summary>
    public void InitForSelectCardCondition(bool active)
    {
        _isSelectingCard = active;
        IconLeftObj.SetActive(false);
        CompleteButtonObj.SetActive(active);
        CancelButtonObj.SetActive(active);
    }

    public void InitForDataLinkView(bool active)
    {
        IconLeftObj.SetActive(!active);
        CompleteButtonObj.SetActive(false);
        CancelButtonObj.SetActive(active);
    }

    public void DisableCancelButton()
    {
        InitForDataLinkView(false);
        _cancelLeftAction = null;
    }

    public void SetForTicketApply(Action? action) => ShowLeftCancel(true, action);

    public void ResetOfTicketApply() => ShowLeftCancel(false, null);

    private void ShowLeftCancel(bool show, Action? action)
    {
        IconLeftObj.SetActive(!show);
        LeftCancelButton.Owner.SetActive(show);
        LeftCancelButton.Clicked.Set(action);
    }
}
