/*
 * Loads two rankings one after the other and shows one at a time. Init empties both lists and
 * starts Rebuild, which runs Load for popularity, where there is one, and then for attention. Load
 * waits for the reply and adds rows through AddTheme or AddCategory, which also collect the card
 * pictures in use. Rebuild registers these pictures only after full success, and OnEnable takes
 * their registration as the sign that the lists can stay.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The trends page: the popularity ranking of deck themes, where the edition has one, and the attention ranking of categories.</summary>
public sealed class PopRankingController : CommonBehavior
{
    internal const int ImageId = 1;

    private const int MaxThemes = 15;
    private const int MaxCategories = 30;

    /// <summary>
    /// A set, as the same card may appear in several rows.
    /// </summary>
    private readonly HashSet<string> _useCardPictures = [];

    [Wired] private SceneObject _tabs = null!;
    [Wired] private Toggle _popularityTab = null!;
    [Wired] private ScrollView _view = null!;
    [Wired] private RankingList _popularity = null!;
    [Wired] private RankingList _attention = null!;

    private Routine? _rebuild;
    /// <summary>
    /// The settings the lists were last built for. OnEnable compares them as a whole, so a change
    /// in one is enough for a rebuild.
    /// </summary>
    private (int TilesPerRow, DeviceLanguage Language, string CardLanguage, bool IsKessa) _builtFor;
    /// <summary>
    /// True while this page has a claim on the shared loading panel.
    /// </summary>
    private bool _isLoading;
    /// <summary>
    /// Set by Fail and reset at the start of Rebuild, which checks it between the lists and again
    /// before it registers the pictures.
    /// </summary>
    private bool _hasFailed;

    private static bool HasPopularity => ModeController.IsSkyrvelMode() && AppSettings.g_IsKessa;

    public static SceneObject Template()
    {
        var page = new PopRankingController();
        var scroll = Scroll("ScrollView", Column("Content",
                RankingList.Template("Popularity", IDS_DECK.TREND_RANKING, Icons.Crown, OnTouchHelp).Into(out page._popularity),
                RankingList.Template("Attention", IDS_DECK.TREND_POPULAR, Icons.Trend, OnTouchHelp2).Into(out page._attention),
                Label("ReloadHint", IDS_DECK.TREND_RELOAD_HINT, Style.Caption.Centered))
            .Gap(32).Pad(Theme.Margin)).Into(out page._view);
        ReloadManager.AddTo(scroll, out var reload);
        // A reload goes straight to Init and so skips the comparison of settings in OnEnable.
        reload.SetLoadingAction(page.Init);
        reload.Activate(true);
        return Page("Trend",
                Toolbar("Lists", Tabs("Tabs",
                        Tab("PopularityTab", IDS_DECK.TREND_TAB_RANKING).OnToggle(_ => page.ShowChosenList()).Into(out page._popularityTab),
                        Tab("AttentionTab", IDS_DECK.TREND_TAB_POPULAR).OnToggle(_ => page.ShowChosenList())).Grow())
                    .Into(out page._tabs),
                scroll.Grow())
            .With(page);
    }

    public static void OnTouchHelp() => OpenHelp(IDS_DECK.TREND_RANKING_HELP);

    public static void OnTouchHelp2() => OpenHelp(IDS_DECK.TREND_POPULAR_HELP);

    public void Init()
    {
        // An earlier run must stop before the lists are emptied, or it would go on adding its rows
        // to the new ones.
        _rebuild?.Stop();
        // With the registration gone, a load that fails leaves nothing behind, and the next
        // OnEnable tries again.
        ResourceManager.Instance.ReSetUseCardPictures(CardPictureUser.DeckRanking);
        _useCardPictures.Clear();
        _popularity.Clear();
        _attention.Clear();
        _tabs.SetActive(HasPopularity);
        ShowChosenList();
        _rebuild = StartRoutine(Rebuild());
    }

    protected override void OnEnable()
    {
        var settings = (AppSettings.g_NumberOfCard, AppSettings.g_Language, LanguageManager.GetCardLanguageCode(), AppSettings.g_IsKessa);
        if (ResourceManager.Instance.GetUseCardPictures(CardPictureUser.DeckRanking) is not null && settings == _builtFor) return;
        _builtFor = settings;
        Init();
    }

    // Requests share one panel, and the first to finish closes it.
    protected override void OnLateUpdate()
    {
        if (_isLoading && !NowLoading.IsOpen()) NowLoading.On(GetText(IDS_SYS.PROCESSING));
    }

    /// <summary>
    /// Closes the loading panel when the page is left; clearing the flag also keeps OnLateUpdate
    /// from opening it again.
    /// </summary>
    protected override void OnDisable() => EndLoading();

    private static void OpenHelp(TextId text) => DialogManager.OpenLongSentenceDialog(GetText(IDS_SYS.HELP), GetText(text));

    private static void ReportFailure(CommandError error)
    {
        if (error.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE) SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
        else DialogManager.OpenAccessErrorDialog();
    }

    /// <summary>
    /// Looks at the state of the popularity tab and not at which tab reported, so both may call it.
    /// Without a popularity ranking the attention list is shown, whatever the tab says. The lists
    /// share one scroll view, hence the return to the top.
    /// </summary>
    private void ShowChosenList()
    {
        var showsPopularity = HasPopularity && _popularityTab.IsOn;
        _popularity.Owner.SetActive(showsPopularity);
        _attention.Owner.SetActive(!showsPopularity);
        _view.Offset = Vector2.Zero;
    }

    private IEnumerable<Wait> Rebuild()
    {
        (_isLoading, _hasFailed) = (true, false);
        NowLoading.On(GetText(IDS_SYS.PROCESSING));
        // Load is an iterator, so nothing is sent until the loop below runs it. Its waits are
        // passed on one by one to the routine that drives Rebuild.
        var popularity = HasPopularity ? Load(_popularity, done => ApiCommand.GetDeckTrend(done), MaxThemes, AddTheme) : [];
        foreach (var step in popularity) yield return step;

        // Read after the first list has finished, when its failure is known; a second request is
        // then not sent.
        var attention = _hasFailed ? [] : Load(_attention, done => ApiCommand.GetUserDeckTrend(done), MaxCategories, AddCategory);
        foreach (var step in attention) yield return step;

        // Must follow both loops, because the rows add to the set as they are made.
        if (!_hasFailed) ResourceManager.Instance.SetUseCardPictures(CardPictureUser.DeckRanking, _useCardPictures);
        EndLoading();
    }

    private IEnumerable<Wait> Load(RankingList list, Action<CommandBase.Callback> send, int maxRows, Action<int, CommandResult> addRow)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            Fail(list);
            yield break;
        }

        (CommandResult? Result, CommandError? Error)? reply = null;
        send((result, error) => reply = (result, error));
        // Waits for the reply as a whole and not for its result, so a failure that brings no
        // result ends the wait too.
        yield return Wait.Until(() => reply is not null);
        // Success needs a result and no error; a result that comes with an error counts as a
        // failure.
        if (reply is not ({ } ranking, null))
        {
            Fail(list);
            // The loading panel is closed before a failure is reported. Rebuild calls EndLoading
            // again later, which then does nothing.
            EndLoading();
            if (reply?.Error is { } failure) ReportFailure(failure);
            yield break;
        }

        list.ShowDate(ranking.GetString("updateDate"));
        var entries = ranking.GetChildren("deckList");
        // With no entries the message stays alone, as the loop below has nothing to add.
        if (entries.Length == 0) list.ShowMessage(IDS_DECK.TREND_EMPTY);
        foreach (var (index, entry) in entries.Take(maxRows).Index())
        {
            // Rows are made one per frame to spread the work, so 30 categories take at least 30
            // frames. The index starts at 0 and the rank at 1.
            yield return Wait.Frame;
            addRow(index + 1, entry);
        }
    }

    private void AddTheme(int rank, CommandResult theme)
    {
        var cardIds = theme.GetIntArray("cardList");
        _popularity.AddRow<PopRankingItemSetter>(PopRankingItemSetter.Template)
            .Show(rank, [.. theme.GetIntArray("categoryList")], PictureOf(theme), cardIds);
        foreach (var cardId in cardIds) KeepPicture(cardId);
    }

    private void AddCategory(int rank, CommandResult category) =>
        _attention.AddRow<AttnRankingItemSetter>(AttnRankingItemSetter.Template).Show(
            rank, category.GetInt("categoryId"), ModeController.IsSkyrvelMode() ? PictureOf(category) : null,
            category.GetString("status"), category.GetIntArray("combinationIdList"));

    /// <summary>
    /// Returns null for an entry without a display card. Otherwise the picture is also noted as in
    /// use, so callers need not do so themselves.
    /// </summary>
    private int? PictureOf(CommandResult entry)
    {
        if (!entry.TryGetInt("displayCard", out var cardId)) return null;
        KeepPicture(cardId);
        return cardId;
    }

    private void KeepPicture(int cardId) => _useCardPictures.Add(ResourceManager.GetUniqueCardId(cardId, $"{ImageId}"));

    /// <summary>The attention ranking comes second, so it is missing whichever list failed.</summary>
    private void Fail(RankingList list)
    {
        _hasFailed = true;
        list.ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
        _attention.ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
    }

    private void EndLoading()
    {
        // The panel is shared with other requests, so it is closed only if this page still has its
        // claim; a repeated call has no effect.
        if (_isLoading) NowLoading.Off();
        _isLoading = false;
    }
}
