/*
 * Shows the outcome of a drawing by switching between four prebuilt faces in one window. Template
 * builds all the faces, then one of two openers picks the one to show: the present opener hides
 * the window, asks the server for a picture and finishes in Show, while the campaign opener
 * rewords the faces and switches them at once. Both store the status and callback that
 * OnClickOKButton uses. LotteryArt supplies the default pictures.
 */
using Pallion.CardData;
using static Pallion.Event.TournamentPresentDefine;

namespace Pallion.Event;

/// <summary>The result of a present's or a campaign's drawing: still to come, won (with the present's picture where there is one) or not won.</summary>
public sealed class LotteryResultDialog : CommonBehavior
{
    private const float PictureSize = 280;

    /// <summary>
    /// At most one of the four faces is active after an opener has run; a status that none of them
    /// matches leaves them all hidden.
    /// </summary>
    [Wired] private SceneObject _prepare = null!;
    [Wired] private SceneObject _win = null!;
    [Wired] private SceneObject _winWithImage = null!;
    [Wired] private Image _winImage = null!;
    [Wired] private SceneObject _lose = null!;

    public LotteryStatus LotteryStatus { get; private set; }

    private Action<LotteryStatus>? OkButtonCallBack { get; set; }

    public static SceneObject Template()
    {
        var dialog = new LotteryResultDialog();
        return DialogWindows.Modal("LotteryResultDialog",
                Outcome("Prepare", Picture("Picture", LotteryArt.Waiting), IDS_EVENT.PRESENT_LOTTERY_PREPARE_TITLE, IDS_EVENT.PRESENT_LOTTERY_PREPARE)
                    .Into(out dialog._prepare),
                Outcome("Win", Picture("Picture", LotteryArt.Won), IDS_EVENT.PRESENT_LOTTERY_WIN_TITLE, IDS_EVENT.PRESENT_LOTTERY_WIN)
                    .Into(out dialog._win),
                Outcome("WinWithImage", Picture("Image", LotteryArt.Won).Rounded().Into(out dialog._winImage), IDS_EVENT.PRESENT_LOTTERY_WIN_TITLE,
                    IDS_EVENT.PRESENT_LOTTERY_WIN).Into(out dialog._winWithImage),
                Outcome("Lose", Picture("Picture", LotteryArt.Lost), IDS_EVENT.PRESENT_LOTTERY_LOSE_TITLE, IDS_EVENT.PRESENT_LOTTERY_LOSE)
                    .Into(out dialog._lose),
                PrimaryButton("OKButton", IDS_SYS.OK).OnTap(dialog.OnClickOKButton, "SE_CLICK").With(new BackKeyTarget()))
            .With(dialog);
    }

    /// <summary>
    /// Word later finds the label by the name "Text" given here, so renaming it would break the
    /// campaign wording.
    /// </summary>
    private static SceneObject Outcome(string name, SceneObject picture, IDS_EVENT title, IDS_EVENT text) =>
        Column(name, picture.Sized(PictureSize), DialogWindows.Title(title), Label("Text", text, Style.Body.Centered))
            .Gap(Theme.Gap).AlignItems(Align.Center);

    /// <summary>Shows a present's result with the picture that the server holds for the current entered tournament.</summary>
    /// <remarks>When the picture cannot be had, the result shows without it rather than leaving the dim background alone.</remarks>
    public void OpenLotteryResultDialog(LotteryStatus status, Action<LotteryStatus>? callback)
    {
        // Hidden while the picture is fetched, so no face shows before the result is settled; Show
        // turns the window on again.
        Owner.SetActive(false);
        var tournamentNo = TournamentSessionManager.CurrentBattleRecord?.tournamentNo ?? "";
        ApiCommand.TournamentPresentImage(tournamentNo, (result, error) =>
        {
            // A failed request becomes a null picture, which Show treats like a present without
            // one.
            var picture = error is null ? ApiUtils.GetResponse<EventPresentImageResult>(result) : null;
            // The window may have been destroyed before the reply came, and its faces must not be
            // touched then.
            if (!Owner.IsAlive()) return;
            Show(status, callback, picture);
        });
    }

    private void Show(LotteryStatus status, Action<LotteryStatus>? callback, EventPresentImageResult? picture)
    {
        (LotteryStatus, OkButtonCallBack) = (status, callback);
        // Both statuses count as won here and lead to the same face.
        var won = status is LotteryStatus.SELECTED or LotteryStatus.ACCEPTANCE;
        // With imageFlg 2 the picture comes inside the reply as base64 text; with 1 it is loaded
        // from imageUrl below.
        var decoded = picture?.imageFlg == 2 ? Decode(picture.eventPresentImage ?? "") : null;
        // Decides between the two winning faces. With imageFlg 0, or 2 with data that does not
        // decode, the plain face shows. With imageFlg 1 the picture face shows even if the address
        // is empty, and keeps the gift drawing it was built with.
        var withPicture = won && picture is { imageFlg: not 0 } && (picture.imageFlg != 2 || decoded is not null);
        _prepare.SetActive(status == LotteryStatus.NOT_LOTTERY);
        _lose.SetActive(status == LotteryStatus.NOT_SELECTED);
        _win.SetActive(won && !withPicture);
        _winWithImage.SetActive(withPicture);
        if (decoded is not null) _winImage.Texture = decoded;
        else if (withPicture && picture!.imageFlg == 1 && !string.IsNullOrEmpty(picture.imageUrl)) ImageUtil.BindingImage(_winImage, picture.imageUrl);
        Owner.SetActive(true);
    }

    private static Texture? Decode(string base64)
    {
        // Base64 turns four characters into three bytes at most, so a buffer as long as the text
        // is enough: 8 characters need no more than 6 bytes. Malformed text gives false, not an
        // exception, and so a null texture.
        var bytes = new byte[base64.Length];
        return Convert.TryFromBase64String(base64, bytes, out var length) ? Texture.TryDecode(bytes[..length]) : null;
    }

    /// <summary>A campaign's result, in the campaign's own words: the present faces speak of tournaments and stores.</summary>
    public void OpenCampaignLotteryResultDialog(int status, Action? callback)
    {
        // The picture face is not reworded, because a campaign never shows it.
        Word(_prepare, IDS_DATA.CAMPAIGN_LOTTERY_PREPARE_TITLE, IDS_DATA.CAMPAIGN_LOTTERY_PREPARE);
        Word(_win, IDS_DATA.CAMPAIGN_WON, IDS_DATA.CAMPAIGN_LOTTERY_WIN);
        Word(_lose, IDS_EVENT.PRESENT_LOTTERY_LOSE_TITLE, IDS_DATA.CAMPAIGN_LOTTERY_LOSE);
        // Wraps the plain action to fit the stored type; the status handed over on OK is dropped.
        OkButtonCallBack = callback is null ? null : _ => callback();
        // The cast accepts any number, and one that matches none of the three comparisons below
        // shows no face.
        LotteryStatus = (LotteryStatus)status;
        _prepare.SetActive(status == (int)LotteryStatus.NOT_LOTTERY);
        _win.SetActive(status == (int)LotteryStatus.SELECTED);
        _lose.SetActive(status == (int)LotteryStatus.NOT_SELECTED);
        _winWithImage.SetActive(false);
    }

    private static void Word(SceneObject outcome, TextId title, TextId text)
    {
        // Find must succeed for both names, or the lookup throws; every face passed in comes from
        // Outcome.
        outcome.Find("Title")!.Get<Label>().Text = TextData.GetText(title);
        outcome.Find("Text")!.Get<Label>().Text = TextData.GetText(text);
    }

    public void OnClickOKButton()
    {
        // Runs before the close, the reverse of EventConfirmDialog, so a callback must not count
        // on this window being gone.
        OkButtonCallBack?.Invoke(LotteryStatus);
        DialogManager.CloseCopy(Owner);
    }
}

/// <summary>The pictures of a drawing's result: a clock while it waits, a gift when won, an empty box when not.</summary>
internal static class LotteryArt
{
    /// <summary>
    /// Painted once, when the class is first used, and then shared by every dialog, so the theme
    /// colours are those of that moment.
    /// </summary>
    public static Sprite Waiting { get; } = MarkPainter.Sprite(paint =>
    {
        paint.Solid(MarkPainter.Disc, Theme.Raised);
        paint.Stroke("M0-24V0L16 10", Theme.Accent, 7);
        paint.Stroke("M-34 0a34 34 0 1 0 68 0a34 34 0 1 0-68 0z", Theme.Accent, 5);
    });

    public static Sprite Won { get; } = MarkPainter.Sprite(paint =>
    {
        paint.Solid(MarkPainter.Disc, Theme.Wash(Theme.Good));
        paint.Fill("M-30-6H30V32H-30z", Theme.Good);
        // The order of painting matters: the lid starts at -18 and ends at -4, overlapping the box
        // top at -6 by two units, and the ribbon and bow then go over both.
        paint.Fill("M-34-18H34V-4H-34z", Theme.Warning);
        paint.Fill("M-5-18H5V32H-5z", Theme.Danger);
        paint.Fill("M0-18Q-22-40-26-24Q-24-16 0-18zM0-18Q22-40 26-24Q24-16 0-18z", Theme.Danger);
    });

    public static Sprite Lost { get; } = MarkPainter.Sprite(paint =>
    {
        paint.Solid(MarkPainter.Disc, Theme.Raised);
        paint.Stroke("M-28-4H28V30H-28z", Theme.Secondary, 5);
        // The open flaps start and end at the box's top corners, (-28,-4) and (28,-4), so the two
        // outlines meet.
        paint.Stroke("M-28-4L-16-22H16L28-4", Theme.Secondary, 5);
    });
}
