/*
 * Shows the news item that TopicSessionManager holds as current and offers the action that its
 * kind calls for. OnEnable draws the page through Display, which sets the texts and picture and
 * leaves the buttons to DisplayButtons. A music item leads from its button through a question to
 * Download, which loads the clip, records it and calls DisplayButtons again. OnDisable destroys
 * the page, so nothing kept in its instance fields lasts to the next visit.
 */
using Pallion.CardData;
using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>
/// One news item: title, local date, the converted body, its picture and the button that its kind calls for. A page is made for
/// each visit and destroyed when it is hidden.
/// </summary>
public sealed partial class DetailController : CommonBehavior
{
    public const string PageName = "DetailAnnouncement";

    /// <summary>
    /// The picture's sprite from before an item's image was bound to it. It is static and so
    /// outlives the page; it stays null until an item with a picture has been shown.
    /// </summary>
    private static Sprite? s_defaultSprite;

    protected override void OnEnable()
    {
        SwitchSubMenu.EndInterval();
        Display();
    }

    protected override void OnDisable()
    {
        // An owner that is already being destroyed must not be touched or destroyed again.
        if (!Owner.IsAlive()) return;
        _image.Sprite = s_defaultSprite;
        _imageObj.SetActive(false);
        Owner.Destroy();
    }

    public void Display()
    {
        // Without a current item the method leaves everything as it was, the header title
        // included.
        if (TopicSessionManager.CurrentInfo is not { } item) return;
        Owner.Parent?.SetActive(true);
        _titleText.Text = item.title;
        _dateText.Text = PallionUtil.ConvertDateTimeFromUtc(item.startTime);
        _dateRow.SetActive(_dateText.Text.Length > 0);
        SetRichText(_informationText, item.message);

        // A survey shows no picture, even when its record carries an address for one.
        var hasPicture = item.imageUrl.Length > 0 && !item.IsSurvey;
        _imageObj.SetActive(hasPicture);
        if (hasPicture)
        {
            // Has to be read before BindingImage replaces the sprite, as OnDisable puts this one
            // back.
            s_defaultSprite = _image.Sprite;
            ImageUtil.BindingImage(_image, item.imageUrl);
        }

        DisplayButtons(item);
        PageController.ChangeHeaderTitle(GetText(item.typeId == (int)InfoType.Product ? IDS_TOPIC.TAB02
            : item.isFaq ? IDS_DATA.FAQ : IDS_TOPIC.TAB01));
    }

    public void DisplayButtons(TopicResult item)
    {
        // The switch below turns things on but never off, so each call starts from a clean set.
        // That matters after a download, when this runs a second time on the same page.
        foreach (var button in new[] { _linkButton, _linkButton2, _bgmButton, _trovnButton }) SetButtonOnClick(button, null);
        foreach (var obj in new[] { _linkButton.Owner, _linkButton2.Owner, _bgmButton.Owner, _trovnButton.Owner, _trovnText })
        {
            obj.SetActive(false);
        }

        // A number that matches no member of InfoKind does not fail in the cast; it reaches the
        // default branch and is treated as a plain notice that may have an attachment.
        switch ((InfoKind)item.pallionInfoType)
        {
            case InfoKind.Faq:
                ShowFaqLinks(item.faqTextId);
                break;
            case InfoKind.Survey:
                ShowLink(_linkButton, _linkLabel, IDS_TOPIC.TO_ENQUETE, () => TopicUtils.OpenSurvey(item));
                break;
            case InfoKind.BGM:
                // A missing list counts as nothing downloaded, so the button is offered. For a
                // clip already in the list, no button appears.
                if (!(AppSettings.g_DownloadedBgmList ?? []).Contains(item.pallionResourceId))
                {
                    _bgmButton.Owner.SetActive(true);
                    SetButtonOnClick(_bgmButton, () => AskToDownload(item));
                }

                break;
            default:
                if (item.existsAttachFile)
                {
                    _trovnText.SetActive(true);
                    _trovnButton.Owner.SetActive(true);

                    // The browser that draws the attachment starts while the notice is read.
                    Platform.PrepareWebPages();
                    SetButtonOnClick(_trovnButton, () => TopicUtils.OpenAttachment(NetworkInformationPage()));
                }

                break;
        }
    }

    /// <summary>
    /// Trimming gives a single slash before "info", whether or not the configured address ends in
    /// one.
    /// </summary>
    private static string NetworkInformationPage() => BuildSettings.Current.NetworkSiteUrl.TrimEnd('/') + "/info";

    private void ShowFaqLinks(string faqTextId)
    {
        var settings = BuildSettings.Current;
        // Matches the text id of the question, not its translated title. The first entry has a
        // link for Japanese alone; in another language, and for any id not listed, the page has no
        // button.
        switch (faqTextId)
        {
            case "IDS_FAQ.SECTION_VASKORID_TROVNID_TITLE" when AppSettings.g_Language == DeviceLanguage.Japanese:
                ShowLink(_linkButton, _linkLabel, IDS_FAQ.SECTION_VASKORID_TROVNID_BTN,
                    () => TopicUtils.OpenLink(settings.VaskorIdMovieUrl));
                break;
            case "IDS_FAQ.SECTION_ABOUT_POINT_TITLE":
                ShowLink(_linkButton, _linkLabel, IDS_DATA.POINT_HELP_BTN_01, () => TopicUtils.OpenLink(settings.PointOfficialSiteUrl));
                ShowLink(_linkButton2, _linkLabel2, IDS_DATA.POINT_HELP_BTN_02, () => TopicUtils.OpenLink(settings.PointFaqSiteUrl));
                break;
        }
    }

    private static void ShowLink(Button button, Label label, TextId text, Action open)
    {
        label.Text = GetText(text);
        button.Owner.SetActive(true);
        SetButtonOnClick(button, open);
    }

    private void AskToDownload(TopicResult item)
    {
        // The size is looked up before the question is asked, so the user sees it before agreeing;
        // nothing is fetched until the yes button is pressed.
        var size = TextData.Megabytes(AudioManager.GetDataSizeByClipName(item.pallionResourceId));
        DialogManager.OpenYesNoDialog(GetText(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_01),
            GetText(IDS_SYS.DATA_DOWNLOAD_BGM_02) + LineFeedW + size,
            yesCallback: () => Download(item), yesButtonText: GetText(IDS_SYS.DATA_DOWNLOAD_15), yesButtonSE: SOUND_SE_FIX);
    }

    private void Download(TopicResult item)
    {
        var address = item.pallionResourceId;
        NowLoading.On(GetText(IDS_SYS.PROCESSING));
        // Loading starts from the download's success callback, because the clip must be on the
        // device first. The loading display covers both steps, so each way out, success or Failed,
        // has to turn it off. A failed load gives no reason and passes null.
        StartRoutine(AssetHandler.Download(address, () => StartRoutine(AssetHandler.Load(address, clip =>
        {
            NowLoading.Off();
            // The clip is named by its resource id, the same key that the size lookup and the
            // downloaded list use.
            clip.Name = address;
            AudioManager.AddAudioClip(clip);
            // Guards against a second entry for the same clip, and settings are saved just when
            // the list has changed. If there is no list, the clip is still added for use but not
            // recorded.
            if (AppSettings.g_DownloadedBgmList is { } downloaded && !downloaded.Contains(address))
            {
                downloaded.Add(address);
                SaveData.SaveAppSettings();
            }

            DialogManager.OpenSingleDialog(GetText(IDS_SYS.DATA_DOWNLOAD_BGM_01), GetText(IDS_SYS.DATA_DOWNLOAD_13),
                buttonText: GetText(IDS_SYS.COMPLETE));
            // With the id now in the list, this call hides the download button.
            DisplayButtons(item);
        }, () => Failed(null))), Failed));

        static void Failed(DownloadFailure? failure)
        {
            NowLoading.Off();
            // The pattern also matches null, so an unknown cause gets the general error. In the
            // else branch failure is therefore not null, and MissingText can be read.
            if (failure is not { IsNoSpace: true }) DialogManager.OpenAccessErrorDialog();
            else DialogManager.OpenSingleDialog(GetText(IDS_SYS.NO_SPACE_TITLE), GetText(IDS_SYS.NO_SPACE_MUSIC, failure.MissingText));
        }
    }
}
