/*
 * Draws one achievement as a medal with ribbon, name, date and badges, and serves both as a list
 * item and as a slot that may be empty. SetAchievementInfo is the main entry: it stores the
 * achievement, then either clears the tile or lets SetAchievementImage pick the sprites and texts
 * from print type and rank. Badge setters such as SetChoosing and SetSettingUp change single
 * marks, and those that override what SetAchievementInfo shows have to be called after it. A tap
 * reaches the callback only while both a callback and an achievement are present.
 */
using System.Globalization;
using Pallion.Decks;
using static Pallion.Profiles.AchievementDefine;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Profiles;

/// <summary>One achievement: its medal, name and date, with the marks of the picker. Empty, it invites a choice.</summary>
public sealed class AchievementTileStyleController : ListItem
{
    public const float Height = 352;
    /// <summary>
    /// Side of the medal area in both its empty and its filled look, and the base of the compact
    /// height.
    /// </summary>
    private const float PictureSize = 176;

    [Wired] private SceneObject _unregistered = null!;
    [Wired] private SceneObject _picture = null!;
    [Wired] private Image _background = null!;
    [Wired] private Image _design = null!;
    [Wired] private Image _icon = null!;
    [Wired] private SceneObject _effect = null!;
    [Wired] private SceneObject _stars = null!;
    [Wired] private Label _year = null!;
    [Wired] private Label _rank = null!;
    [Wired] private Label _decoration = null!;
    [Wired] private Label _number = null!;
    [Wired] private Image _ribbon = null!;
    [Wired] private Label _name = null!;
    [Wired] private Label _date = null!;
    [Wired] private SceneObject _choosing = null!;
    [Wired] private Label _choosingNumber = null!;
    [Wired] private SceneObject _selection = null!;
    [Wired] private Label _selectionNumber = null!;
    [Wired] private SceneObject _settingUp = null!;
    [Wired] private SceneObject _newMark = null!;
    [Wired] private SceneObject _decorationMark = null!;

    /// <summary>The enumeration of the designs, as the server names them.</summary>
    public enum AchievementPrintType { NONE, UNREGISTERED, TYPE1_SP, TYPE1, TYPE2, TYPE3, TYPE4 }

    /// <summary>
    /// Null while the tile is empty, which also keeps it from reacting to taps.
    /// </summary>
    public AchievementElement? acInfo { get; private set; }

    public Action<AchievementTileStyleController, AchievementElement>? AchievementClickCallback { get; private set; }

    /// <summary>
    /// Year of the obtained date in local time, filled by SetAchievementImage; empty when the date
    /// can't be parsed.
    /// </summary>
    public string DateYYYY { get; private set; } = "";

    public string DateYMD { get; private set; } = "";

    public static SceneObject Template(string name = "AchievementTile")
    {
        // Created before the tree, because the Into calls below store each part in this instance's
        // fields as the parts are built.
        var tile = new AchievementTileStyleController();
        var picture = Node("Picture",
                Picture("Background").Into(out tile._background),
                Picture("Main").Into(out tile._design),
                Icon("Icon", null, Theme.Ground.WithAlpha(0.8f), 64).At(Anchor.Center).Into(out tile._icon),
                Row("Stars", Icon("Star1", Icons.Star.Filled(), Theme.Text, 22), Icon("Star2", Icons.Star.Filled(), Theme.Text, 30),
                    Icon("Star3", Icons.Star.Filled(), Theme.Text, 22)).Gap(2).At(Anchor.Top, 0, -4).Into(out tile._stars),
                Label("YearText", Style.Caption.Bold.Centered).At(Anchor.Bottom, 0, 26).Wide(120).Into(out tile._year),
                Label("RankText", Style.Title.Centered).At(Anchor.Center).Wide(120).Into(out tile._rank),
                Label("DecorationText", IDS_DATA.PROFILE_ACHIEVEMENT_TEAM, Style.Caption.Bold.Centered).At(Anchor.Bottom, 0, 52).Wide(140)
                    .Into(out tile._decoration),
                Label("NumberText", Style.Heading.Centered).At(Anchor.Center, 0, -4).Wide(120).Into(out tile._number),
                Picture("Effect", AchievementArt.Sparkles).PassThrough().Into(out tile._effect))
            .Sized(PictureSize).AlignSelf(Align.Center).Into(out tile._picture);
        // Has the same size as the picture and shares the Medal node with it, so switching between
        // the two doesn't move the ribbon or the texts.
        var unregistered = Column("Unregistered",
                Icon("Icon", Icons.Plus, Theme.Disabled, 56),
                Label("Text", IDS_DATA.PROFILE_ACHIEVEMENT_EMPTY, Style.Caption.Centered).ShrinkToFit(lines: 2))
            .Gap(8).AlignItems(Align.Center).Justify(Align.Center).Sized(PictureSize).AlignSelf(Align.Center)
            .Fill(Theme.Ground, PictureSize / 2).Border(Theme.Line, 3).Into(out tile._unregistered);
        // The closing Set step looks up the text labels inside the two badges, which is why it
        // comes after the badges have been stored in their fields.
        return tile.Frame(name, Anchor.TopRight,
                Column("Achievement",
                    Node("Medal", picture, unregistered).Tall(PictureSize),
                    Picture("Ribbon").Tall(40).Into(out tile._ribbon),
                    Label("Name", Style.Strong.Centered).Lines(2).Tall(68).Verbatim().Into(out tile._name),
                    Label("Date", Style.Caption.Centered).ShrinkToFit().Into(out tile._date)).Gap(4).Pad(12, 16),
                Badge("ChoosingObj", "", Theme.Accent, solid: true).At(Anchor.TopLeft, 12, -12).Hidden().Into(out tile._choosing),
                Badge("SelectionObj", "", Theme.Secondary, solid: true).At(Anchor.TopLeft, 12, -12).Hidden().Into(out tile._selection),
                Icon("SettingUpObj", Icons.CheckCircle, Theme.Good, 40).At(Anchor.BottomRight, -12, 12).Hidden().Into(out tile._settingUp),
                NewMark("ExclamationMarkObj").At(Anchor.TopRight, -12, -12).Into(out tile._newMark),
                Node("Decoration").Fill(Theme.Accent.WithAlpha(0.12f), Theme.Radius).PassThrough().Hidden().Into(out tile._decorationMark))
            .Tall(Height).Sound(null)
            .Set(_ => (tile._choosingNumber, tile._selectionNumber) = (tile._choosing.TryGetBelow<Label>()!, tile._selection.TryGetBelow<Label>()!));
    }

    /// <summary>Shows the achievement, or the empty look for none.</summary>
    public void SetAchievementInfo(AchievementElement? achievement)
    {
        acInfo = achievement;
        // Checks the callback as SetProfileClickAction checks the achievement, so the two methods
        // may be called in either order.
        SetClickAction(AchievementClickCallback is null || achievement is null ? null : OnClickAchievement);
        if (achievement is null)
        {
            (_name.Text, _date.Text) = ("", "");
            // The setting-up mark isn't touched on this path; a caller that empties a slot turns
            // it off itself.
            _newMark.SetActive(false);
            ClearAchievementImage();
            return;
        }

        _name.Text = achievement.name ?? "";
        SetAchievementImage(achievement);
        // Has to follow SetAchievementImage, which works out DateYMD for this achievement.
        _date.Text = DateYMD;
        _settingUp.SetActive(true);
        _newMark.SetActive(!achievement.alreadyRead);
    }

    /// <summary>Whether an empty slot invites a choice; one on somebody else's profile only says that nothing is set.</summary>
    public void SetInvitesChoice(bool invites) => _unregistered.Find("Icon")!.SetActive(invites);

    /// <summary>A row of slots that are all empty needs no room for names and dates.</summary>
    public void SetCompact(bool compact)
    {
        _name.Owner.SetActive(!compact);
        _date.Owner.SetActive(!compact);
        // Compact leaves the medal plus 32, so 176 + 32 = 208 instead of 352.
        Owner.PreferredHeight = compact ? PictureSize + 32 : Height;
    }

    public void ClearAchievementImage()
    {
        _unregistered.SetActive(true);
        _picture.SetActive(false);
        _ribbon.Owner.SetActive(false);
    }

    public void SetAchievementImage(AchievementElement achievement)
    {
        var printType = achievement.achievementPrintType;
        // NONE and UNREGISTERED parse as well but lie below TYPE1_SP, so they count as unknown, as
        // does a name that fails to parse and leaves type at NONE. An unknown type hides the
        // picture and the empty look alike, while the ribbon still follows the rank.
        var known = Enum.TryParse<AchievementPrintType>(printType, out var type) && type >= AchievementPrintType.TYPE1_SP;
        _unregistered.SetActive(false);
        _picture.SetActive(known);

        (DateYYYY, DateYMD) = ("", "");
        // A date without an offset is taken as UTC and one with an offset is converted to it:
        // 20:00 at +09:00 becomes 11:00 UTC. Only then is it turned into local time, so the day
        // shown can differ from the one sent. A missing or unreadable date leaves both texts
        // empty.
        if (DateTime.TryParse(achievement.obtainDate, CultureInfo.GetCultureInfo("ja-JP"), DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
                out var obtained))
        {
            var local = CommonUtil.ToLocal(DateTime.SpecifyKind(obtained, DateTimeKind.Utc));
            (DateYYYY, DateYMD) = (DateTextUtils.GetYear(local), DateTextUtils.GetDate(local));
        }

        var rank = achievement.achievementRank;
        _background.Sprite = AchievementArt.Background(rank);
        _design.Sprite = AchievementArt.Design(printType, rank);
        _icon.Sprite = AchievementArt.Emblem(achievement.fileNumber);
        // A rank without metal gives ribbon number 0, for which there is no sprite, and the next
        // line then hides the ribbon.
        _ribbon.Sprite = AchievementArt.Ribbon(AchievementArt.RibbonOf(rank));
        _ribbon.Owner.SetActive(_ribbon.Sprite is not null);
        _effect.SetActive(rank == AchievementRank.PLATINUM);
        // A tile can be given one achievement after another, so texts and stars of the previous
        // one are hidden before the switch turns on what this one needs.
        foreach (var label in (ReadOnlySpan<Label>)[_year, _rank, _decoration, _number]) label.Owner.SetActive(false);
        _stars.SetActive(false);
        SetMaterialPreset(rank);

        // TYPE1 and TYPE3 have no case here and show just the emblem on their medal.
        switch (type)
        {
            case AchievementPrintType.TYPE1_SP:
                // With no season, the year comes from the date parsed above; otherwise it is the
                // first four characters of the season, so "202305" gives "2023". The Min keeps a
                // shorter or null season from throwing.
                ShowText(_year, achievement.achievementSeason == "NONE" ? DateYYYY : (achievement.season ?? "")[..Math.Min(4, achievement.season?.Length ?? 0)]);
                _stars.SetActive(achievement.eventRank == 0);
                if (achievement.eventRank != 0)
                {
                    ShowText(_rank, $"{achievement.eventRank}");
                    // The team text appears only next to a rank number, and only when that rank
                    // wasn't won individually.
                    _decoration.Owner.SetActive(!achievement.rankIndividual);
                }

                break;
            case AchievementPrintType.TYPE2:
                // The first count that isn't zero wins, in this order: 0, 12 and 30 show 12. When
                // all three are zero the result is 0 and the stars take the number's place.
                var count = new[] { achievement.eventRank, achievement.deckCount, achievement.favoriteCount }.FirstOrDefault(number => number != 0);
                _stars.SetActive(count == 0);
                if (count != 0) ShowText(_number, $"{count}");
                break;
            case AchievementPrintType.TYPE4:
                // Written without a zero check, so a rank of 0 appears as "0" and still displaces
                // the emblem.
                ShowText(_number, $"{achievement.eventRank}");
                break;
        }

        // The emblem gives way to a number or a rank drawn in its place.
        _icon.Owner.SetActive(!_number.Owner.IsActive && !_rank.Owner.IsActive);
    }

    public void SetChoosing(bool isOn, string number)
    {
        _choosing.SetActive(isOn);
        _choosingNumber.Text = number;
    }

    public void SetSelection(bool isOn, string number)
    {
        _selection.SetActive(isOn);
        _selectionNumber.Text = number;
    }

    /// <summary>
    /// Unlike SetSelection, switching off keeps the old text in the hidden badge.
    /// </summary>
    public void SetSelectionEnable(bool isOn, string text)
    {
        if (isOn) _selectionNumber.Text = text;
        _selection.SetActive(isOn);
    }

    /// <summary>
    /// The badge's visibility is itself the state: the selection page reads it to decide whether a
    /// tap offers to remove the achievement.
    /// </summary>
    public bool GetSelectedMark() => _choosing.IsActive;

    public void SetNewIcon(bool isOn) => _newMark.SetActive(isOn);

    /// <summary>
    /// SetAchievementInfo sets this mark again from alreadyRead, so a slot that should never show
    /// it hides it after each such call.
    /// </summary>
    public void ShowNewIcon(bool isOn) => _newMark.SetActive(isOn);

    public void SetSettingUp(bool isOn) => _settingUp.SetActive(isOn);

    public void SetDecoration(bool isOn) => _decorationMark.SetActive(isOn);

    public void SetNameText(string text) => _name.Text = text;

    public void SetDateText(string text) => _date.Text = text;

    /// <summary>A tap runs the action with this tile and its achievement; none leaves the tile dead.</summary>
    public void SetProfileClickAction(Action<AchievementTileStyleController, AchievementElement>? action)
    {
        AchievementClickCallback = action;
        SetClickAction(action is null || acInfo is null ? null : OnClickAchievement);
    }

    /// <summary>Leaves only the look: no button, no chosen mark, no slot badge.</summary>
    public void MakeStill()
    {
        _choosing.SetActive(false);
        _selection.SetActive(false);
        AchievementClickCallback = null;
        // Collected into a list first, because removing buttons changes the tree being searched.
        foreach (var button in Owner.GetAllBelow<Button>().ToList()) button.Remove();
    }

    private void OnClickAchievement()
    {
        if (acInfo is not null) AchievementClickCallback?.Invoke(this, acInfo);
    }

    private void SetMaterialPreset(AchievementRank rank)
    {
        // A rank without metal has no ink, and the labels keep the colour they already have.
        if (AchievementArt.NumberColorOf(rank) is not { } ink) return;
        foreach (var label in (ReadOnlySpan<Label>)[_year, _rank, _decoration, _number]) label.Color = ink;
    }

    private static void ShowText(Label label, string text)
    {
        label.Text = text;
        label.Owner.SetActive(true);
    }
}
