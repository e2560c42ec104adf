/*
 * Builds a chip and fills it: Template stores the label and the button in the controller, and
 * InitForDeckInfo needs both to set the text, the button's action and the padding.
 */
namespace Pallion.Ui;

/// <summary>A chip that shows one chosen element, with a button to remove it.</summary>
public sealed class ListElementController : CommonBehavior
{
    private const float SidePadding = 28;

    [Wired] internal Label LabelForDeckInfo = null!;
    [Wired] internal Button XButton = null!;

    /// <summary>Put the chips in a <see cref="Kit.Flow"/>.</summary>
    public static SceneObject Template()
    {
        var chip = new ListElementController();
        return Row("ListElement",
                Label("Label", Style.Body).Lines(1).Verbatim().Into(out chip.LabelForDeckInfo),
                IconButton("XButton", Icons.Close, Theme.Secondary).Into(out chip.XButton))
            .Gap(0).Pad(new Insets(SidePadding, 0, 0, 0)).Tall(Theme.TouchSize).Fill(Theme.AccentWash, Theme.TouchSize / 2).With(chip);
    }

    public void InitForDeckInfo(string label, Action? action, bool hideXBtn = false)
    {
        SetText(LabelForDeckInfo, label);
        XButton.Owner.SetActive(!hideXBtn);
        // The button reaches the right edge, so it needs no padding there; without it the label
        // gets 28 on both sides.
        Owner.Pad(new Insets(SidePadding, 0, hideXBtn ? SidePadding : 0, 0));
        SetButtonOnClick(XButton, action);
    }
}
