/*
 * Gives screens one place to switch the header, the footer and the header's buttons. Template
 * creates the instance and fills the fields, so the methods work only after it has run. Title and
 * logo take turns through ShowTitleText and ShowTitleLogo, while Offer ties a button's visibility
 * to its action. The two Remember methods record the present state and return a closure that
 * restores it, for changes that are to last only a while.
 */
namespace Pallion.Navigation;

/// <summary>The header and the footer around the pages. Screens switch the header's buttons on and off through it.</summary>
public sealed partial class NavigationMenuController : Component
{
    [Wired] internal SceneObject HeaderObj = null!;
    [Wired] internal SceneObject FooterObj = null!;
    [Wired] internal SceneObject LogoObj = null!;
    [Wired] internal Label TitleText = null!;
    [Wired] internal Button BackButton = null!;
    [Wired] internal Button InfoButton = null!;
    [Wired] internal Button SelectButton = null!;
    [Wired] internal Button DecideButton = null!;
    [Wired] internal Button CancelButton = null!;
    [Wired] internal Button WishButton = null!;
    [Wired] internal Button ContactUsBackButton = null!;
    [Wired] internal Button SettingButton = null!;
    [Wired] internal Button FollowButton = null!;
    [Wired] internal Button RemoveButton = null!;
    [Wired] internal Button HamburgerButton = null!;
    [Wired] internal Button Select2Button = null!;
    [Wired] internal Button Cancel2Button = null!;

    /// <summary>That of the running entry scene.</summary>
    public static NavigationMenuController Instance { get; private set; } = null!;

    public void ShowHeader(bool show) => HeaderObj.SetActive(show);

    public void ShowFooter(bool show) => FooterObj.SetActive(show);

    public void ShowHeaderAndFooter(bool show)
    {
        ShowHeader(show);
        ShowFooter(show);
    }

    public bool IsShowHeader() => HeaderObj.IsActive;

    public bool IsShowFooter() => FooterObj.IsActive;

    public float GetHeaderHeight() => HeaderObj.Height;

    public float GetFooterHeight() => FooterObj.Height;

    /// <summary>
    /// Showing the logo hides the title, but hiding the logo doesn't show the title, so false can
    /// leave the header with neither.
    /// </summary>
    public void ShowTitleLogo(bool show)
    {
        LogoObj.SetActive(show);
        if (show) TitleText.Owner.SetActive(false);
    }

    /// <summary>An empty title brings the logo back.</summary>
    public void ShowTitleText(string? text)
    {
        // Handles both cases: an empty text shows the logo and hides the title, any other hides
        // the logo before the title is shown below.
        ShowTitleLogo(string.IsNullOrEmpty(text));
        if (string.IsNullOrEmpty(text)) return;
        TitleText.Text = text;
        TitleText.Owner.SetActive(true);
    }

    /// <summary>
    /// Gives the last text set, even while the title is hidden: after ShowTitleText("Rules") and
    /// then ShowTitleText(null) it is still "Rules".
    /// </summary>
    public string GetTitleText() => TitleText.Text;

    /// <summary>
    /// While cards are being selected, HeaderIconController switches the button off again as soon
    /// as it is enabled.
    /// </summary>
    public void ShowBackButton(bool show) => BackButton.Owner.SetActive(show);

    public void ShowInfoButton(bool show) => InfoButton.Owner.SetActive(show);

    public void ShowSelectButton(bool show) => SelectButton.Owner.SetActive(show);

    public void ShowDecideButton(bool show) => DecideButton.Owner.SetActive(show);

    public void ShowCancelButton(bool show) => CancelButton.Owner.SetActive(show);

    public void ShowWishButton(bool show) => WishButton.Owner.SetActive(show);

    public void ShowContactUsBackButton(bool show) => ContactUsBackButton.Owner.SetActive(show);

    public void ShowSettingButton(bool show) => SettingButton.Owner.SetActive(show);

    public void ShowFollowButton(bool show) => FollowButton.Owner.SetActive(show);

    public void ShowRemoveButton(bool show) => RemoveButton.Owner.SetActive(show);

    public void ShowHamburgerButton(bool show) => HamburgerButton.Owner.SetActive(show);

    /// <summary>
    /// This getter and those below hand out the button itself. Setting an action on it doesn't show
    /// it; that takes the matching Show method.
    /// </summary>
    public Button GetSelectButton() => SelectButton;

    public Button GetDecideButton() => DecideButton;

    public Button GetCancelButton() => CancelButton;

    public Button GetWishButton() => WishButton;

    public Button GetContactUsBackButton() => ContactUsBackButton;

    public Button GetSettingButton() => SettingButton;

    public Button GetFollowButton() => FollowButton;

    public Button GetRemoveButton() => RemoveButton;

    public Button GetHamburgerButton() => HamburgerButton;

    /// <summary>Like its two sisters, shows the button exactly when there is an action.</summary>
    public void SetInfoButtonAction(Action? action) => Offer(InfoButton, action);

    public void SetSelect2ButtonAction(Action? action) => Offer(Select2Button, action);

    public void SetCancel2ButtonAction(Action? action) => Offer(Cancel2Button, action);

    public void SetHelpAction(SceneObject? nextPage)
    {
        // A null page leaves the button as it was, whereas a page for which HelpOf gives null
        // hides it.
        if (nextPage is not null) SetInfoButtonAction(PageController.Instance.Catalog.HelpOf(nextPage));
    }

    /// <summary>Lets the pages that have a select mode offer it, and hides the button on all others.</summary>
    public void ShowSelect2Button(SceneObject? nextPage)
    {
        // Both are hidden before the catalog is asked, since hiding them afterwards would undo
        // what it has just offered. Their old actions stay set.
        Cancel2Button.Owner.SetActive(false);
        Select2Button.Owner.SetActive(false);
        PageController.Instance.Catalog.OfferSelectMode(nextPage?.Name);
    }

    /// <summary>
    /// Without a dialog layer the whole chain stops at the first null and no menu appears.
    /// </summary>
    public static void ShowHamburgerMenu(IEnumerable<HamburgerBtnSetting> settings) =>
        ObjectAccessor.Instance.GetDialogs()?.Instantiate(HamburgerMenuController.Template).Get<HamburgerMenuController>()
            .ShowMenu(settings);

    /// <summary>Returns an action that undoes whatever a page, shown for a moment under a swipe, does to the header and footer.</summary>
    internal Action RememberChrome()
    {
        var title = TitleText.Text;
        // ToList reads the flags now; a lazy sequence would read them only at the undo and restore
        // nothing. The header is covered in full depth, the footer only down to its direct
        // children, so marks inside a tab are not put back. Button actions aren't recorded either.
        var parts = HeaderObj.SelfAndDescendants().Append(FooterObj).Concat(FooterObj.Children).Select(obj => (obj, obj.IsActive)).ToList();
        return () =>
        {
            TitleText.Text = title;
            foreach (var (obj, wasActive) in parts) obj.SetActive(wasActive);
        };
    }

    /// <summary>Returns an action that puts back the header's title, or its logo, as they are now.</summary>
    internal Action RememberTitle()
    {
        // Both flags are kept and set directly, because ShowTitleText can't restore a header that
        // showed neither title nor logo.
        var (title, showsTitle, showsLogo) = (TitleText.Text, TitleText.Owner.IsActive, LogoObj.IsActive);
        return () =>
        {
            TitleText.Text = title;
            TitleText.Owner.SetActive(showsTitle);
            LogoObj.SetActive(showsLogo);
        };
    }

    /// <summary>
    /// Null is passed on to Clicked as well as hiding the button, so callers need no separate Show
    /// call.
    /// </summary>
    private static void Offer(Button button, Action? action)
    {
        button.Clicked.Set(action);
        button.Owner.SetActive(action is not null);
    }
}
