/*
 * Asks for a tick before a present is collected, then runs the caller's action. Template builds
 * the window for a store or a campaign, and Open must follow to store the action and reset the
 * tick. For a tournament's prize, ShowTournamentPrize comes after Open and fills in the picture
 * when the reply arrives. Both answers close the window, but only a ticked "yes" runs the action.
 */
using Pallion.CardData;

namespace Pallion.Event;

/// <summary>The last question before a present is collected: the user ticks that the staff is handing it over.</summary>
public sealed class PresentConfirmationDialog : Component
{
    public enum PresentType { Store = 0, Campain = 1 }

    [Wired] private SceneObject _yesButton = null!;
    [Wired] private Image _checkImage = null!;
    [Wired] private SceneObject _imgSet = null!;
    [Wired] private Image _image = null!;

    private Action? _action;

    public bool IsConfirmed { get; private set; }

    /// <summary>
    /// Null stands for a part that is left out: the receipt line without a name, the store row for
    /// a campaign, the position warning when in range. Being out of range adds only the warning and
    /// does not block the button.
    /// </summary>
    public static SceneObject Template(string? presentName, string storeName, PresentType kind, bool isInRange)
    {
        var dialog = new PresentConfirmationDialog();
        var isCampaign = kind == PresentType.Campain;
        return DialogWindows.Modal(nameof(PresentConfirmationDialog),
                DialogWindows.Emblem(isCampaign ? Icons.Gift : Icons.Store, Theme.Accent),
                DialogWindows.Title(IDS_EVENT.PRESENT_CHECK_DLG_TITLE),
                DialogWindows.Body(
                    Node("ImgSet", Node("Img", Picture("Image").Into(out dialog._image))).Tall(280).Hidden().Into(out dialog._imgSet),
                    presentName is null ? null : Label("ReceiveText", TextData.Format(IDS_EVENT.PRESENT_CHECK_DLG_01, presentName), Style.Strong.Centered).Lines(3),
                    isCampaign ? null : Row("Store", Icon("ShopIcon", Icons.Store, Theme.Secondary, 36),
                        Label("StoreNameText", storeName, Style.Body).Lines(2).Verbatim().Grow()).Gap(8),
                    Label(isCampaign ? "NoticePanel4Campaign" : "NoticePanel", isCampaign ? IDS_EVENT.PRESENT_CHECK_DLG_CAMPAIGN : IDS_EVENT.PRESENT_CHECK_DLG_STORE,
                        Style.Secondary).Lines(5),
                    isInRange ? null : Row(isCampaign ? "NotFoundGPSPanel4Campaign" : "NotFoundGPSPanel", Icon("Icon", Icons.Pin, Theme.Warning, 36),
                        Label("Text", isCampaign ? IDS_EVENT.PRESENT_CHECK_DLG_GPS_CAMPAIGN : IDS_EVENT.PRESENT_CHECK_DLG_GPS, Style.Caption.In(Theme.Warning))
                            .Lines(3).Grow()).Gap(8),
                    Row("CheckButton", Picture("Check", PresentArt.Toggle(false)).Sized(64).Into(out dialog._checkImage),
                            Label("Label", IDS_EVENT.PRESENT_CHECK_DLG_TICK, Style.Strong).Lines(2).Grow())
                        .Gap(Theme.Gap).Pad(16, 8).AtLeast(height: Theme.TouchSize).Fill(Theme.Raised, Theme.Radius).OnTap(dialog.OnClickCheckButton)),
                ButtonRow("Buttons",
                    SecondaryButton("NoButton", IDS_SYS.CANCEL).OnTap(dialog.OnClickNo).With(new BackKeyTarget()),
                    PrimaryButton("YesButton", IDS_EVENT.PRESENT_BTN_GET).OnTap(dialog.OnClickYes, sound: null).Into(out dialog._yesButton)))
            .With(dialog);
    }

    /// <summary>
    /// Only a campaign's picture is handled here. For a store the area keeps the hidden state from
    /// Template until ShowTournamentPrize decides.
    /// </summary>
    public void Open(string? imageAddress, Action? action, PresentType kind)
    {
        (IsConfirmed, _action) = (false, action);
        UpdateImage();
        if (kind == PresentType.Campain)
        {
            _imgSet.SetActive(CommonUtil.IsNotBlank(imageAddress));
            if (CommonUtil.IsNotBlank(imageAddress)) ImageUtil.BindingImage(_image, imageAddress);
        }
    }

    /// <summary>The prize of the tournament whose receipt this is, where it has a picture.</summary>
    public void ShowTournamentPrize(string tournamentNo) => ApiCommand.TournamentPresentImage(tournamentNo, (result, error) =>
    {
        // The user may have closed the dialog before the reply came.
        if (!Owner.IsAlive()) return;
        // An error becomes null and so ends in the last case, which hides the picture without a
        // message.
        var picture = error is null ? ApiUtils.GetResponse<EventPresentImageResult>(result) : null;
        switch (picture?.imageFlg)
        {
            // With flag 1 and a blank address the guard fails, and the value falls to the last
            // case, which hides the area. A flag outside 0 to 2 matches no case and leaves the
            // area as it was.
            case 1 when CommonUtil.IsNotBlank(picture.imageUrl):
                _imgSet.SetActive(true);
                ImageUtil.BindingImage(_image, picture.imageUrl);
                break;
            case 2:
                // A picture that can't be decoded hides the area; otherwise Show sets the texture
                // before the area becomes visible.
                _imgSet.SetActive(PresentArt.TryDecode(picture.eventPresentImage) is { } texture && Show(texture));
                break;
            case 0 or 1 or null:
                _imgSet.SetActive(false);
                break;
        }
    });

    /// <summary>
    /// Returns true so that setting the texture can stand inside the condition above.
    /// </summary>
    private bool Show(Texture texture)
    {
        _image.Texture = texture;
        return true;
    }

    private void OnClickCheckButton()
    {
        IsConfirmed = !IsConfirmed;
        UpdateImage();
    }

    /// <summary>
    /// Keeps the tick's face and the "yes" button in step with IsConfirmed, so it has to be called
    /// after each change of that value.
    /// </summary>
    private void UpdateImage()
    {
        _checkImage.Sprite = PresentArt.Toggle(IsConfirmed);
        _yesButton.Get<Control>().Interactable = IsConfirmed;
    }

    private void OnClickNo() => DialogManager.CloseCopy(Owner);

    private void OnClickYes()
    {
        if (!IsConfirmed) return;
        // The button is built with its own tap sound turned off, so this one is heard only once
        // the tick has been checked.
        SoundController.Play("SE_RESET_FIX");
        // The window is closed before the action runs, so whatever the action opens does not share
        // the screen with this question.
        DialogManager.CloseCopy(Owner);
        _action?.Invoke();
    }
}
