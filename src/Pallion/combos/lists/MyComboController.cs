using Pallion.CardData;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// The user's combos of the running format, newest first, under a row that creates one. The stored combos are listed at
/// once and again when the server has answered, so that the page never waits on the network.
/// </summary>
public sealed partial class MyComboController : CommonBehavior
{
    private readonly ComboConditionsHost _host;

    [Wired] private SceneObject _list = null!;
    [Wired] private Label _count = null!;
    [Wired] private SceneObject _clear = null!;

    private SearchComboParam? _conditions;

    private MyComboController() => _host = new ComboConditionsHost(isMyCombo: true, SetConditions);

    public IReadOnlyList<DComboHeader> Combos { get; private set; } = [];

    /// <summary>What the list is filtered by; none lists every combo.</summary>
    public SearchComboParam? Conditions => _conditions;

    public static SceneObject Template()
    {
        var page = new MyComboController();
        var list = Column("ComboList").Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).Into(out page._list);
        return Page(ComboPages.MyCombos,
                Row("Tools",
                        Label("Count", Style.Caption).Verbatim().Grow().Into(out page._count),
                        IconButton("ClearConditions", Icons.Undo, Theme.Danger).Sound("SE_RESET").OnTap(page.ResetDetailCondition)
                            .Hidden().Into(out page._clear),
                        SearchHeader.ActionButton("OpenConditions", Icons.Sliders, Theme.Accent).OnTap(() => page._host.Open(page._conditions ?? new())))
                    .Gap(12).AlignItems(Align.Center).Pad(Theme.Margin, 16),
                Scroll("ComboScroll", list).Grow())
            .Pad(new Insets(0, Theme.HeaderHeight, 0, Theme.FooterHeight)).Fill(Theme.Ground).With(page._attributesPanel).With(page).With(page._host);
    }

    public void RequestRefresh() => Show();

    protected override void OnEnable()
    {
        ComboFile.Ensure();
        Show();
        Sync();
        _host.ReopenIfPending();
        Delay(() =>
        {
            if (OneTimeEventManager.isDisplayMyCombo()) PageController.Instance.Catalog.HelpOf(Owner)?.Invoke();
        });
    }

    /// <summary>Lists what is stored, newest first; combos of a later data version are kept but not shown.</summary>
    public void Show()
    {
        var forbidden = (ModeController.IsSkyrvelMode() ? LimitRegulationManager.LimitRegulationMap : LimitRegulationManager.ZerithLimitRegulationMap)
            ?.Where(entry => entry.Value.forbiddenLimitedType == 1).Select(entry => entry.Key).ToHashSet() ?? [];
        Combos = MyComboSearch.Filter(DComboHeader.GetComboList(), _conditions, DeckUtil.GetCurrentMyComboSortOrder(), DComboDetail.GetComboDetail,
            DComboTag.GetComboTagIds, LanguageManager.GetCardLanguageCode(), forbidden);
        _clear.SetActive(_conditions?.HasConditions() == true);
        _list.DestroyChildren();
        _list.AddChild(CreationRow());
        foreach (var combo in Combos) _list.AddChild(ComboRow.Template(combo, () => Open(combo)));
        var limit = PallionUtil.IsLinkedMyVASKOR() ? DComboHeader.MaxCombosLinked : DComboHeader.MaxCombosPerFormat;
        var count = PallionUtil.IsLinkedMyVASKOR() ? DComboHeader.GetComboCount() : DComboHeader.GetComboCountOnCurrentMode();
        _count.Text = TextData.Format(IDS_DECK.MY_COMBO_COUNT, count, limit);
    }

    /// <summary>
    /// Every showing synchronises. A request that found no network or failed never answers, so nothing here waits for
    /// one. Its clashes are asked even when the user has left the page by then.
    /// </summary>
    internal void Sync() =>
        ComboDao.SyncComboToServer(isForce: true, (deleted, updated) =>
        {
            Show();
            if (deleted is { Count: > 0 } || updated is { Count: > 0 }) ComboClashes.Settle(deleted ?? [], updated ?? [], Show);
        });

    private void SetConditions(SearchComboParam conditions)
    {
        _conditions = conditions.Copy();
        if (_conditions.HasConditions()) SearchHistory<SearchMyComboHis>.Instance.AddHis(new SearchMyComboHis(_conditions));
        Show();
    }

    private void ResetDetailCondition()
    {
        _conditions = null;
        Show();
    }

    private static void Create()
    {
        if (DComboHeader.IsMaxComboCount())
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.HELP), LimitMessage);
            return;
        }

        DeckSceneManager.Instance.GotoEditCombo(null);
    }

    /// <summary>Why no other combo can be made or copied, and what would make room.</summary>
    internal static string LimitMessage => TextData.GetText(PallionUtil.IsLinkedMyVASKOR()
        ? IDS_DECK.MYCB_CREATE_ERROR_LIMIT
        : IDS_DECK.MYCB_CREATE_ERROR_LIMIT_NOLINK);

    private static SceneObject CreationRow() =>
        Row("NewCombo",
                IconTile("Icon", Icons.Plus, Theme.Accent),
                Column("Texts", Label("Title", IDS_DECK.MY_COMBO_NEW, Style.Strong), Label("Hint", IDS_DECK.MY_COMBO_NEW_HINT, Style.Caption))
                    .Gap(4).Grow())
            .Gap(Theme.Gap).AlignItems(Align.Center).Pad(Theme.Margin, Theme.Gap).Fill(Theme.Surface, Theme.Radius).Border(Theme.Line)
            .OnTap(Create, "SE_FIX");
}
