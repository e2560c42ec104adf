/*
 * Builds one row template and binds it to an album file in one of two modes, for the album list or
 * for the registration panel. Rows are recycled while scrolling, so a bind has to overwrite what
 * the previous file left behind. Both modes first run SetFileInfoCommon, which fills the texts,
 * counts, ids and picture, and then show or hide the parts that differ. The progress figures come
 * from AlbumRate, and pack pictures arrive later through AlbumPackPictures, which checks PackID
 * again before showing one.
 */
using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>
/// One album file as a row: its picture, name, registration dates and progress on the album list; its picture, name and the
/// card to register with a choice toggle on the registration panel.
/// </summary>
public sealed class AlbumListSetter : CommonBehavior
{
    /// <summary>
    /// AlbumRowPool computes the scroll content's height, each row's position and the number of
    /// rows from this, and Template gives the row the same height. All rows must therefore be
    /// equally tall.
    /// </summary>
    public const float RowHeight = 232;

    [Wired] private Label _fileName = null!;
    [Wired] private Label _startDate = null!;
    [Wired] private Label _updateDate = null!;
    [Wired] private Label _percentNum = null!;
    [Wired] private Label _ratioNum = null!;
    [Wired] private Image _ratioImg = null!;
    [Wired] private SceneObject _gauge = null!;
    [Wired] private SceneObject _compObj = null!;
    [Wired] private SceneObject _exclamationMarkObj = null!;
    [Wired] private SceneObject _pictures = null!;
    [Wired] private SceneObject _subjectCardObj = null!;
    [Wired] private Image _subjectCardImg = null!;
    [Wired] private Toggle _selectTgl = null!;
    [Wired] private Button _gotoButton = null!;

    /// <summary>
    /// The pack picture inside the row. It receives the downloaded image and is handed to the tap
    /// callback, which lets the card page's header use it.
    /// </summary>
    public Image ImgPackDefaultImg { get; private set; } = null!;

    public string FileID { get; private set; } = "";

    public string Lang { get; private set; } = "";

    /// <summary>
    /// Read again when a downloaded picture arrives, to tell whether the row still shows the same
    /// pack.
    /// </summary>
    public string PackID { get; private set; } = "";

    public int targetCardCount { get; private set; }

    /// <summary>
    /// Capped at targetCardCount, unlike the count in compFileInfo.
    /// </summary>
    public int registeredCardCount { get; private set; }

    /// <summary>
    /// The very object from the caller's list, not a copy, so changes made to it there show after
    /// the next bind.
    /// </summary>
    public CompFileFile? compFileInfo { get; private set; }

    public SceneObject? AnimePanel { get; private set; }

    public bool IsSelected => _selectTgl.IsOn;

    public static SceneObject Template()
    {
        var row = new AlbumListSetter();
        var template = Row("AlbumRow",
                AlbumArt.Pictures(out var pack).Into(out row._pictures),
                Column("Texts",
                        Label("FileName", Style.Heading).Verbatim().Lines(2).Into(out row._fileName),
                        Label("StartDate", Style.Caption).Ellipsis().Into(out row._startDate),
                        Label("UpdateDate", Style.Caption).Ellipsis().Into(out row._updateDate),
                        Row("Gauge",
                                ProgressBar("RatioImg", out row._ratioImg).Grow(),
                                Label("PercentNum", Style.Strong).Into(out row._percentNum),
                                Label("RatioNum", Style.Caption).Into(out row._ratioNum))
                            .Gap(Theme.Gap).AlignItems(Align.Center).Into(out row._gauge))
                    .Gap(4).Grow(),
                Column("Marks",
                        Badge("CompObj", IDS_DATA.ALBUM_COMPLETED, Theme.Good, solid: true).Hidden().Into(out row._compObj),
                        MenuTiles.NewMark("ExclamationMarkObj").Into(out row._exclamationMarkObj))
                    .Gap(Theme.Gap).AlignItems(Align.End),
                Node("SubjectCardObj", Picture("SubjectCardImg", mode: ImageMode.Stretch).Into(out row._subjectCardImg))
                    .Sized(120 * Theme.CardAspect, 120).Hidden().Into(out row._subjectCardObj),
                CheckMark("SelectTgl").Toggleable().PassThrough().Hidden().Into(out row._selectTgl))
            .Gap(24).Pad(24, 16).AlignItems(Align.Center).Fill(Theme.Surface, Theme.Radius).Tall(RowHeight)
            .Tappable("SE_CLICK_N").Into(out row._gotoButton);
        // The picture is not wired like the other parts, so it is handed over here, before the row
        // is attached to its template.
        row.ImgPackDefaultImg = pack;
        return template.With(row);
    }

    public string GetFileId() => FileID;

    public void SetAnimePanel(SceneObject? go) => AnimePanel = go;

    /// <summary>Binds the row on the album list; <paramref name="callback"/> runs on a tap with the row and its pack picture.</summary>
    public void SetFileInfoForList(CompFileFile info, Action<CompFileFile, Image>? callback)
    {
        SetFileInfoCommon(info);
        _gauge.SetActive(true);
        _subjectCardObj.SetActive(false);
        _selectTgl.Owner.SetActive(false);
        // One mark stands for both kinds of news: a file not yet opened, and an opened one that
        // has since gained cards.
        ShowExclamationMark(info.unread || info.has_new_card);
        // The tap is set anew at each bind because the handler captures the file; a recycled row
        // would otherwise open the file it showed before.
        SetButtonOnClick(_gotoButton, callback is null ? null : () => callback(info, ImgPackDefaultImg));
    }

    /// <summary>Binds the row on the registration panel, where <see cref="CompFileFile.has_new_card"/> carries the choice.</summary>
    public void SetFileInfoForRegist(CompFileFile info, Action<string, string, int, Toggle>? callback)
    {
        SetFileInfoCommon(info);
        _gauge.SetActive(false);
        // Has to follow SetFileInfoCommon, which switches the completed badge on for a full file
        // through SetAchievementRate.
        _compObj.SetActive(false);
        ShowExclamationMark(false);
        _selectTgl.Owner.SetActive(true);
        // Set without notifying, since binding a row during a scroll is not a choice by the player
        // and must not run the toggle's handlers.
        _selectTgl.SetIsOnWithoutNotify(info.has_new_card);
        SetSubjectCard(info.regist_card_id, info.regist_image_id);
        SetButtonOnClick(_gotoButton, callback is null ? null : () => callback(Lang, FileID, info.regist_image_id, _selectTgl));
    }

    public void SetFileName(string name) => _fileName.Text = name;

    public void SetStartDate(string date) => _startDate.Text = Dated(IDS_DATA.FILE_FIRST_UPDATE, date);

    public void SetUpdateDate(string date) => _updateDate.Text = Dated(IDS_DATA.FILE_LAST_UPDATE, date);

    public void SetAchievementRate(int now, int max)
    {
        // SetFileInfoCommon passes a capped count, so the gauge stays within 1. For 29 of 60 the
        // row shows 48% and 29/60.
        var rate = AlbumRate.Of(now, max);
        _ratioImg.FillAmount = rate.Gauge;
        _percentNum.Text = $"{rate.Percent}%";
        _ratioNum.Text = $"{now}/{max}";
        _compObj.SetActive(rate.IsComplete);
    }

    public void ShowExclamationMark(bool isShow) => _exclamationMarkObj.SetActive(isShow);

    public void SetSubjectCard(int card_id, int image_id)
    {
        _subjectCardImg.Texture = ResourceManager.Instance.GetCardTexture(card_id, $"{image_id}", isQvrCard: false, isTile: true);
        _subjectCardObj.SetActive(true);
    }

    public void SetAlbumImage(CompFileFile info)
    {
        // AlbumArt.Show returns the name of the picture it chose. Only the pack default has an
        // image to fetch, so any other choice ends here.
        if (AlbumArt.Show(_pictures, info) != "ImgPackDefaultObj") return;
        // Puts the default back first; a recycled row would otherwise show the previous pack's
        // picture until the new one arrives, or for good if loading fails.
        ImgPackDefaultImg.Sprite = AlbumArt.PackDefault;
        // The lambda reads PackID when the picture arrives. If the row went from pack A to pack B
        // meanwhile, it returns B and the picture of A is dropped.
        AlbumPackPictures.Show(ImgPackDefaultImg, LanguageManager.GetCardLanguageCode(), PackID, () => PackID);
    }

    private void SetFileInfoCommon(CompFileFile info)
    {
        compFileInfo = info;
        SetFileName(info.file_name);
        SetStartDate(info.file_registered_time);
        SetUpdateDate(info.last_update_time);
        targetCardCount = info.target_card_count;
        // With 12 cards registered and a target of 10, the row counts 10 of 10 and shows the file
        // as complete.
        registeredCardCount = Math.Min(info.registered_card_count, info.target_card_count);
        SetAchievementRate(registeredCardCount, targetCardCount);
        (FileID, Lang, PackID) = (info.file_id, info.lang, info.pack_id);
        // Comes after the ids are set, because the picture is requested by PackID and would
        // otherwise be that of the previous file.
        SetAlbumImage(info);
    }

    /// <summary>
    /// An empty time gives the label followed by "-", so the converter is not called with nothing
    /// to convert.
    /// </summary>
    private static string Dated(TextId label, string utc) =>
        $"{TextData.GetText(label)} {(string.IsNullOrEmpty(utc) ? "-" : PallionUtil.ConvertDateTimeFromUtc(utc))}";
}

/// <summary>How far a file is: the gauge from 0 to 1 and the whole percentage, counted in single precision.</summary>
public readonly record struct AlbumRate(float Gauge, int Percent, bool IsComplete)
{
    public static AlbumRate Of(int now, int max)
    {
        // Must stay ahead of the equality test: 0 of 0 would otherwise count as complete. It also
        // keeps a zero max away from the division.
        if (now * max == 0) return new(0, 0, false);
        if (now == max) return new(1, 100, true);
        // The cast makes this a fractional division; between integers, 29 / 60 would be 0.
        var gauge = (float)now / max;
        // The cast to int cuts the fraction off instead of rounding: 2 of 3 gives 66, and 199 of
        // 200 gives 99 rather than 100.
        return new(gauge, (int)(gauge * 100), false);
    }
}
