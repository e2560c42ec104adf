/*
 * Adds the combo editor's dialogs to DialogManager as static extension members, so callers open
 * them as if DialogManager declared them. Both hand OpenCopy a function that makes the window; the
 * card dialog closes itself, while the kind picker keeps the opened window in a local for its
 * buttons to close.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Combos;

public static class ComboEditorDialogs
{
    extension(DialogManager)
    {
        public static void OpenComboCardDialog(ComboCardCell card, bool isSecondFormat, Action changed, Action<ComboCardCell> delete,
            Action<int, int> detail) =>
            OpenCopy(() => EditComboCardDialog.Template(card, isSecondFormat, changed, delete, detail));

        /// <summary>The kinds an action can take, one button each; a choice other than the current one is reported.</summary>
        public static void OpenComboKindPicker(IReadOnlyList<ComboDefine.ActionKinds> kinds, ComboDefine.ActionKinds current,
            Action<ComboDefine.ActionKinds> chosen)
        {
            // Declared before it is assigned because the button handlers capture it; they read it
            // only when tapped, after OpenCopy has returned the window.
            SceneObject? window = null;
            window = OpenCopy(() => DialogWindows.Modal("ComboKindPicker",
                DialogWindows.Title(IDS_DECK.COMBO_EDIT_KIND_TITLE),
                Grid("Kinds", 2, kinds.Select(kind => Row($"Kind_{kind}",
                            Icon("Icon", ComboIcons.OfComboAction(kind), Theme.OnAccent, 36),
                            Label("Label", ComboActionKind.TextOf(kind), Style.Strong.In(Theme.OnAccent)).ShrinkToFit().Grow())
                        .Gap(12).AlignItems(Align.Center).Pad(20, 0).Tall(Theme.ButtonHeight)
                        .Fill(ComboActionKind.ColorOf(kind), Theme.Radius).Border(kind == current ? Theme.Text : Engine.Color.Clear, 4)
                        .OnTap(() =>
                        {
                            // The picker closes before the choice is reported; tapping the
                            // bordered current kind just closes it.
                            CloseCopy(window!);
                            if (kind != current) chosen(kind);
                        }, "SE_FIX"))).Gap(Theme.Gap),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, () => CloseCopy(window!))));
        }
    }
}
