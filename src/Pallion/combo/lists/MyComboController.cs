/*
 * Draws the page from the stored combos and draws it again from the same store whenever an
 * exchange may have changed them. Enabling the page runs ComboFile.Ensure, lists the combos, then
 * starts an exchange; its reply lists them again and, if there were clashes, puts them to the user
 * and lists once more. Template creates the controller and fills its wired fields while the scene
 * is built, so Show can rely on them. The first row leads to the editor unless the combos are at
 * their limit.
 */
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// The user's combos of the running format, newest first, under a row that creates one. The stored combos are listed at
/// once and again when the server has answered, so that the page never waits on the network.
/// </summary>
public sealed partial class MyComboController : CommonBehavior
{
    [Wired] private SceneObject _list = null!;
    [Wired] private Label _count = null!;

    /// <summary>
    /// Set while an exchange runs and cleared in its reply; until then another call of Sync returns
    /// at once.
    /// </summary>
    private bool _isSyncing;

    public IReadOnlyList<DComboHeader> Combos { get; private set; } = [];

    public static SceneObject Template()
    {
        var page = new MyComboController();
        var list = Column("ComboList").Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).Into(out page._list);
        return Page(DeckDefine.SearchMyComboObjName,
                Row("Tools", Label("Count", Style.Caption).Verbatim().Grow().Into(out page._count)).Pad(Theme.Margin, 16),
                Scroll("ComboScroll", list).Grow())
            .Pad(new Insets(0, Theme.HeaderHeight, 0, Theme.FooterHeight)).Fill(Theme.Ground).With(page._attributesPanel).With(page);
    }

    public void RequestRefresh() => Show();

    protected override void OnEnable()
    {
        ComboFile.Ensure();
        Show();
        Sync();
        Delay(() =>
        {
            if (OneTimeEventManager.isDisplayMyCombo()) PageHelp.Of(Owner)?.Invoke();
        });
    }

    /// <summary>Lists what is stored, newest first; combos of a later data version are kept but not shown.</summary>
    public void Show()
    {
        // Update times are compared as ordinal text, so newest first holds only while they are
        // written in a form that sorts by time.
        Combos = [.. DComboHeader.GetComboList().Where(combo => !combo.IsDeleted && combo.combo_id <= COMBO_DATA_VERSION)
            .OrderByDescending(combo => combo.update_time, StringComparer.Ordinal)];
        // The old rows go first, because each call adds the creation row and the combos anew.
        _list.DestroyChildren();
        _list.AddChild(CreationRow());
        foreach (var combo in Combos) _list.AddChild(ComboRow.Template(combo, () => Open(combo)));
        var limit = PallionUtil.IsLinkedMyVASKOR() ? DComboHeader.MaxCombosLinked : DComboHeader.MaxCombosPerFormat;
        // When linked, the number is asked from DComboHeader and not taken from the rows, so it
        // can differ from the length of the list.
        var count = PallionUtil.IsLinkedMyVASKOR() ? DComboHeader.GetComboCount() : Combos.Count;
        _count.Text = TextData.Format(IDS_DECK.MY_COMBO_COUNT, count, limit);
    }

    internal void Sync()
    {
        if (_isSyncing) return;
        _isSyncing = true;
        ComboDao.SyncComboToServer(isForce: true, (deleted, updated) =>
        {
            _isSyncing = false;
            Show();
            // A null list counts as empty. Show is passed on as the last step, because the user's
            // answers can change what is stored.
            if (deleted is { Count: > 0 } || updated is { Count: > 0 }) StartRoutine(ComboClashes.Asking(deleted ?? [], updated ?? [], Show));
        });
    }


    private static void Create()
    {
        if (DComboHeader.IsMaxComboCount())
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_DECK.MY_COMBO), TextData.Format(IDS_DECK.MY_COMBO_FULL,
                PallionUtil.IsLinkedMyVASKOR() ? DComboHeader.MaxCombosLinked : DComboHeader.MaxCombosPerFormat));
            return;
        }

        DeckSceneManager.Instance.GotoEditCombo(null);
    }

    private static SceneObject CreationRow() =>
        Row("NewCombo",
                IconTile("Icon", Icons.Plus, Theme.Accent),
                Column("Texts", Label("Title", IDS_DECK.MY_COMBO_NEW, Style.Strong), Label("Hint", IDS_DECK.MY_COMBO_NEW_HINT, Style.Caption))
                    .Gap(4).Grow())
            .Gap(Theme.Gap).AlignItems(Align.Center).Pad(Theme.Margin, Theme.Gap).Fill(Theme.Surface, Theme.Radius).Border(Theme.Line)
            .OnTap(Create, "SE_FIX");
}
