/*
 * Shows one important notice and, on closing, records it and moves on. Template wires the
 * controls, and OpenImportantPopup then fills them and sets the close action. While another notice
 * is waiting, Close opens the next window and hands the callback on, so it runs after the last
 * one.
 */
using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>An important notice, shown at every launch until the user closes it.</summary>
public sealed class ImportantDialog : CommonBehavior
{
    [Wired] private Label _titleText = null!;
    [Wired] private Label _dateText = null!;
    [Wired] private Label _importantText = null!;
    [Wired] private Button _closeButton = null!;

    public static SceneObject Template()
    {
        var dialog = new ImportantDialog();
        return DialogWindows.Modal("ImportantPopup",
                Row("Heading",
                        IconTile("Icon", Icons.Warning, Theme.Warning, 72),
                        Column("Titles",
                            Badge("Kind", IDS_TOPIC.NEWS_IMPORTANT, Theme.Warning),
                            Label("TitleText", Style.Heading).Into(out dialog._titleText),
                            Label("DateText", Style.Caption).Into(out dialog._dateText)).Gap(8).Grow())
                    .AlignItems(Align.Start).Gap(24),
                Divider(),
                DialogWindows.Body(Label("ImportantText", Style.Body).With(new TopicTexts()).Into(out dialog._importantText)),
                PrimaryButton("CloseButton", IDS_SYS.CLOSE).With(new BackKeyTarget()).Into(out dialog._closeButton))
            .With(dialog);
    }

    public void OpenImportantPopup(TopicResult item, Action? callback)
    {
        // Held while the window is open and released in Close. When another notice follows, its
        // own opening sets it again.
        EntryController.SetBackKeyWarningStop(true);
        _titleText.Text = item.title;
        _dateText.Text = PallionUtil.ConvertDateTimeFromUtc(item.startTime);
        SetRichText(_importantText, item.message);
        SetButtonOnClick(_closeButton, () => Close(item, callback));
    }

    private void Close(TopicResult item, Action? callback)
    {
        // Saved before the question at the end whether a notice is still waiting, so that the
        // answer can take this one into account.
        TopicKeyLoader.SaveImportantKeyList(item.infoUsiteId);
        // Read in full here, it is not new in the notices either.
        TopicKeyLoader.SaveKeyList(InfoCategory.Notice, [item]);
        // This window is closed before the next can open, so they do not pile up.
        DialogManager.CloseCopy(Owner);
        EntryController.SetBackKeyWarningStop(false);
        if (TopicUtils.GetDisplayImportantInfo() is not null) DialogManager.OpenImportantInfoPopup(callback);
        else callback?.Invoke();
    }
}
