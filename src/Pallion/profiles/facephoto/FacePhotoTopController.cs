/*
 * Shows where the user's face photo stands and leads on to the camera. Each time the page is
 * enabled, OnEnable hides the parts and asks the server for the status; Show then switches on the
 * panel for that status, while a failed request goes to Fail, which leads back. Where a new photo
 * may be taken, ShowMinorsPart can cover the shooting button for a child until the notice is
 * confirmed in its dialog. That confirmation is static and so outlives the page, whereas the
 * return choice is reset when the page is disabled.
 */
using Pallion.Scanner;
using static Pallion.Profiles.FacePhotoDefine;

namespace Pallion.Profiles;

/// <summary>The state of the user's face photo for events, and the way to take a new one.</summary>
public sealed partial class FacePhotoTopController : CommonBehavior
{
    /// <summary>The notice for minors has been confirmed in this run.</summary>
    public static bool ConfirmedFlag { get; private set; }

    /// <summary>
    /// Written by GotoFacePhotoTop before the move and set back to false in OnDisable, so a choice
    /// lasts no longer than one showing of the page.
    /// </summary>
    private static bool s_ReturnToCaller;

    /// <summary>Opens the status page; without <paramref name="returnToCaller"/> Back leads to the profile and then the Data menu.</summary>
    public static void GotoFacePhotoTop(bool returnToCaller)
    {
        s_ReturnToCaller = returnToCaller;
        var page = ObjectAccessor.Instance.GetFacePhotoTop();
        page?.Parent?.SetActive(true);
        PageController.Instance.Move(page);
        var roots = ObjectAccessor.Instance;
        // Has to follow the move, because it replaces what lies below the page now on top. The
        // profile is passed last since it is the first stop on the way back, with the Data menu
        // beneath it.
        if (!returnToCaller) PageController.Instance.ReplaceHistoryBelowTop(roots.GetDataContentMenu(), roots.GetDataContentProfile());
    }

    /// <summary>Checks the camera and opens the camera page; the confirm page's retake does the same.</summary>
    public static void OpenCamera(Component host)
    {
        // The loading display stays up during the camera check and is taken down in the callback,
        // after the move to the camera page.
        NowLoading.On(TextData.GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
        host.StartRoutine(RecognizeController.CheckCamera(() =>
        {
            var camera = ObjectAccessor.Instance.GetFacePhotoCamera();
            camera?.Parent?.SetActive(true);
            PageController.Instance.Move(camera);
            NowLoading.Off();
        }, landscapeDialogs: null, isCardRecognize: false));
    }

    public void OnClickShootingButton() => OpenCamera(this);

    /// <summary>
    /// Confirming changes the visible page directly, without a new status request. As the flag is
    /// static, ShowMinorsPart also leaves out the notice and the cover on later showings.
    /// </summary>
    public void OnClickChildInfoButton() => DialogManager.OpenFacePhotoChildDialog(() =>
    {
        ConfirmedFlag = true;
        _childFacePhotoInfoNotice.SetActive(false);
        _shootingButtonHideObj.SetActive(false);
    });

    protected override void OnEnable()
    {
        NavigationMenuController.Instance.ShowHeaderAndFooter(true);
        // Clears what the last showing left, so that an old status is not on view while the new
        // one is being fetched.
        HideAll();
        ApiUtils.ApiRequest(new RequestApiSetting<object, GetFacePhotoStatusResult>
        {
            requestApiNoParam = ApiCommand.GetFacePhotoStatus,
            successAction = Show,
            offlineAction = () => Fail("Offline mode detected."),
            errorAction = () => Fail("A network error occurred."),
        });
    }

    protected override void OnDisable() => s_ReturnToCaller = false;

    /// <summary>
    /// The dialog's callback goes back a page, because without a status there is nothing to show
    /// here.
    /// </summary>
    private static void Fail(string reason)
    {
        Log.Warning(reason);
        DialogManager.OpenAccessErrorDialog(callback: PageController.Instance.Back);
    }

    /// <summary>
    /// Includes parts nested in the panels, such as the approved info, so switching on a panel does
    /// not bring them back by itself.
    /// </summary>
    private void HideAll()
    {
        foreach (var part in (SceneObject[])[_unregistered, _pending, _approved, _rejected, _shootingButton, _shootingButtonHideObj,
                     _approvedInfo, _rejectedNotice, _childFacePhotoInfoButton, _childFacePhotoInfoNotice])
        {
            part.SetActive(false);
        }
    }

    private void Show(GetFacePhotoStatusResult status)
    {
        // A reply can succeed and still carry no status; that is handled like a failed request.
        if (status.lastPhotoStatus is null)
        {
            Fail("Failed to retrieve the face photo status.");
            return;
        }

        // The cases below only switch parts on, so they have to start from a page with these parts
        // hidden. A status without a case leaves them hidden.
        HideAll();
        switch (status.lastPhotoStatus)
        {
            case PhotoStatus.Unregistered:
                _unregistered.SetActive(true);
                _shootingButton.SetActive(true);
                ShowMinorsPart(status);
                break;
            // Pending and Approved do not switch on the shooting button, so no new photo can be
            // started from the page in these states.
            case PhotoStatus.Pending:
                _pending.SetActive(true);
                _pendingDateText.Text = GetText(IDS_DATA.FACE_PHOTO_REGISTERED_DATE, LocalDate(status.lastUploadedTime));
                break;
            case PhotoStatus.Approved:
                _approved.SetActive(true);
                _approvedInfo.SetActive(true);
                _approvedDateText.Text = GetText(IDS_DATA.FACE_PHOTO_APPROVED_DATE, LocalDate(status.lastApprovedTime));
                break;
            case PhotoStatus.Rejected:
                _rejected.SetActive(true);
                _rejectedNotice.SetActive(true);
                _shootingButton.SetActive(true);
                _rejectedDateText.Text = GetText(IDS_DATA.FACE_PHOTO_DENIED_DATE, LocalDate(status.lastRejectTime));
                ShowRejection(status);
                ShowMinorsPart(status);
                break;
        }
    }

    private void ShowRejection(GetFacePhotoStatusResult status)
    {
        _rejectHeaderText.SetActive(false);
        // Null means that there is no fixed text for the type. Blur, for example, gives
        // FACE_PHOTO_ERROR_BLUR, while Other gives null and goes on to the branch that shows the
        // comment from the reply under its header.
        TextId? reason = status.rejectType switch
        {
            RejectType.FaceHidden => IDS_DATA.FACE_PHOTO_ERROR_FACE_HIDDEN,
            RejectType.NotFrontal => IDS_DATA.FACE_PHOTO_ERROR_NOT_FRONTAL,
            RejectType.Blur => IDS_DATA.FACE_PHOTO_ERROR_BLUR,
            RejectType.MultiplePeople => IDS_DATA.FACE_PHOTO_ERROR_MULTIPLE_PEOPLE,
            _ => null,
        };
        if (reason is { } id) _rejectMessage.Text = GetText(id);
        else if (status.rejectType == RejectType.Other)
        {
            _rejectMessage.Text = status.rejectComment;
            _rejectHeaderText.SetActive(true);
        }
    }

    private void ShowMinorsPart(GetFacePhotoStatusResult status)
    {
        // For anyone else the button, notice and cover simply stay hidden, as HideAll left them.
        if (!status.isChild) return;
        _childFacePhotoInfoButton.SetActive(true);
        // A child with status Unregistered and no confirmation yet gets the notice and the cover.
        // With status Rejected this is false even without a confirmation, so the shooting button
        // stays uncovered, but the info button is shown in both cases.
        var mustConfirm = !ConfirmedFlag && status.lastPhotoStatus != PhotoStatus.Rejected;
        _childFacePhotoInfoNotice.SetActive(mustConfirm);
        _shootingButtonHideObj.SetActive(mustConfirm);
    }

    private static string LocalDate(string utc) => PallionUtil.ConvertDateTimeFromUtc(utc);
}
