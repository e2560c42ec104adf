/*
 * Makes the scene objects of the news lists from a TopicResult or a ready text. The callers decide
 * whether an item is unread and how its title is spaced; the rows turn that into a visible or
 * hidden mark, and a tap on a row goes to InformationController.GoToDetail. Some object names set
 * here are looked up elsewhere, so they are part of the contract.
 */
using Pallion.CardData;
using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>The pieces of the news lists: a group's header and container, its rows and its "more" button.</summary>
internal static class NewsRows
{
    private const float PictureWidth = 240;
    private const float PictureHeight = 120;
    /// <summary>
    /// Half of this, 8, is the corner radius of the mark, which turns the 16 by 16 square into a
    /// round dot.
    /// </summary>
    private const float NewMarkSize = 16;

    public static SceneObject GroupHeader(string text) =>
        Row("TypeTemplate", Label("TypeTitle", text, Style.Caption.Bold).Lines(1).Grow()).Pad(8, 8);

    /// <summary>
    /// SwitchSubMenu.Switch finds the groups by this name. Under another name their new marks would
    /// stay on after a tab switch.
    /// </summary>
    public static SceneObject GroupContainer() => RowGroup("AnnounceListTemplate");

    /// <summary>
    /// With spaceFix the spaces become non-breaking before TextSpaceFix runs, so a title does not
    /// wrap at them.
    /// </summary>
    public static SceneObject NoticeRow(TopicResult item, bool isNew, bool spaceFix) =>
        ListRow($"Announce_{item.infoUsiteId}",
                IconTile("Icon", IconOf(item), ColorOf(item), 64),
                Column("Mask",
                    Row("Top",
                        NewMark().SetActiveAnd(isNew),
                        Label("Title", spaceFix ? BindingText.TextSpaceFix(item.title.Replace(' ', '\u00a0')) : item.title, Style.Body)
                            .Lines(2).Grow()).Gap(12),
                    Label("Date", PallionUtil.ConvertDateFromUtc(item.startTime), Style.Caption)).Gap(4).Grow(),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
            .Tappable().OnTap(() => InformationController.GoToDetail(item));

    public static SceneObject ProductRow(TopicResult item, bool isNew)
    {
        var row = ListRow($"Product_{item.infoUsiteId}",
                Node("Frame", Icon("Placeholder", Icons.Gift, Theme.Disabled, 56).At(Anchor.Center),
                        Picture("Image", mode: ImageMode.Cover).Into(out Image image))
                    .Sized(PictureWidth, PictureHeight).Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius),
                Column("Texts",
                    Row("Top", NewMark().SetActiveAnd(isNew), Label("Title", item.title, Style.Body).Lines(2).Grow()).Gap(12),
                    Label("Date", PallionUtil.ConvertDateFromUtc(item.startTime), Style.Caption)).Gap(4).Grow())
            .Tappable().OnTap(() => InformationController.GoToDetail(item));
        // Without an address no image is requested, and the gift icon is left to stand for the
        // picture.
        if (item.imageUrl.Length > 0) ImageUtil.BindingImage(image, item.imageUrl);
        return row;
    }

    /// <summary>
    /// The last child of the button is renamed, so this relies on TextButton making at least one
    /// child and putting the one meant as title at the end.
    /// </summary>
    public static SceneObject MoreButton(string text) =>
        TextButton("ExpantionButton", text, Icons.ChevronDown).Set(button => button.Children[^1].Name = "Title");

    /// <summary>The dot of an unread item. Tab switches hide it by its name.</summary>
    private static SceneObject NewMark() => Node("NewIcon").Fill(Theme.Danger, NewMarkSize / 2).Sized(NewMarkSize).PassThrough();

    /// <summary>
    /// The info type is tested before the maintenance type, so an important maintenance notice gets
    /// the warning icon and not the clock.
    /// </summary>
    private static IconSprite IconOf(TopicResult item) => (InfoKind)item.pallionInfoType switch
    {
        InfoKind.Important => Icons.Warning,
        InfoKind.Survey => Icons.Edit,
        InfoKind.BGM => Icons.Music,
        _ when item.typeId == (int)InfoType.Maintenance => Icons.Clock,
        _ => Icons.News,
    };

    /// <summary>
    /// Surveys and music have no colour of their own: they take the accent, or the secondary colour
    /// if the item is of the maintenance type.
    /// </summary>
    private static Color ColorOf(TopicResult item) => (InfoKind)item.pallionInfoType switch
    {
        InfoKind.Important => Theme.Warning,
        _ when item.typeId == (int)InfoType.Maintenance => Theme.Secondary,
        _ => Theme.Accent,
    };

    /// <summary>
    /// Hands the object back so that the mark can be switched inside a nested layout expression.
    /// </summary>
    private static SceneObject SetActiveAnd(this SceneObject obj, bool isActive)
    {
        obj.SetActive(isActive);
        return obj;
    }
}
