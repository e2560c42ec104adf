/*
 * Builds the object tree of the list dialog and ties it to a fresh controller. Template stores the
 * controls it creates in the controller's wired fields, which OnWake, SetList and the search then
 * use. RowTemplate goes to the scroll list as a factory, called once for a sample to measure and
 * again for each new row object. FillRow looks up the row's parts by the names "Label", "SubLabel"
 * and "highlight", so both sides must change together.
 */
namespace Pallion.Ui;

public sealed partial class GeneralListController
{
    /// <summary>The dialog, covering its parent: <c>panel.Instantiate(GeneralListController.Template)</c>.</summary>
    public static SceneObject Template()
    {
        // Has to exist before the tree, since the Into calls write to its fields.
        var dialog = new GeneralListController();
        return Column("GeneralList",
                Row("Header",
                        IconButton("BackButton", Icons.ArrowLeft).Sound("SE_CANCEL")
                            .Into(out dialog.BackButton).With(new BackKeyTarget()),
                        Label("HeaderLabel", Style.Title).ShrinkToFit().Grow().Into(out dialog.HeaderLabel),
                        Label("Count", Style.Strong.In(Theme.Accent)).Into(out dialog.CountLabel))
                    .Pad(new Insets(16, 0, Theme.Margin, 0)).Tall(Theme.HeaderHeight).Gradient(Theme.AccentWash, Theme.Surface),
                Column("Search", TextField("Keyword", IDS_SYS.LIST_KEYWORD_HINT, icon: Icons.Search).Into(out dialog.Keyword))
                    .Pad(new Insets(Theme.Margin, 24, Theme.Margin, 8)),
                Node("List",
                    ScrollCycleManager.Template("Scroll", RowTemplate, gap: 8, edge: 16).Into(out dialog.Rows)
                        .Set<ScrollCycleManager>(rows => rows.SideSpace = Theme.Margin),
                    EmptyState("Empty", Icons.List, IDS_SYS.LIST_EMPTY, IDS_SYS.LIST_EMPTY_HINT)
                        .Hidden().Into(out dialog.EmptyMessage)).Grow(),
                Toolbar("Footer", PrimaryButton("SelectButton", IDS_SYS.DECIDE).Sound(SOUND_SE_FIX).Grow().Into(out dialog.SelectButton))
                    .Pad(Theme.Margin, 24))
            .Gap(0).Fill(Theme.Ground).Floating().With(dialog);
    }

    /// <summary>
    /// The ring is there in every row, and FillRow lays the highlight over it for a selected one.
    /// With a height of 96 and the gap of 8 a row takes 104, so a view 1000 high keeps at most 9 +
    /// 2 = 11 row objects.
    /// </summary>
    private static SceneObject RowTemplate() =>
        Row("Element",
                Node("Ring").Border(Theme.Disabled, 3).Rounded(18).Sized(36).At(Anchor.Left, 28).Floating(),
                Node("highlight", Icon("Tick", Icons.CheckCircle, Theme.Accent).At(Anchor.Left, 24))
                    .Fill(Theme.AccentWash, Theme.Radius).Border(Theme.Accent).Floating(),
                Label("Label", Style.Body).Verbatim().Lines(2),
                Spacer(),
                Label("SubLabel", Style.Caption.Trailing).Verbatim().Lines(1))
            .Pad(new Insets(88, 0, 24, 0)).Tall(96).Fill(Theme.Surface, Theme.Radius).Tappable("SE_CLICK_N");
}
