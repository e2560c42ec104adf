namespace Pallion.Collection;

/// <summary>The one-time notice that announces the card album.</summary>
public static class CardCompFileDialog
{
    /// <param name="closed">Runs when the user dismisses the notice, which then destroys itself.</param>
    public static SceneObject Template(Action closed)
    {
        var dialog = Node("CompFileDialog").Fill(Theme.Scrim);
        return dialog.Holding(DialogFrame("DialogWindow_01",
            IconTile("Icon", Icons.Folder, size: 144).AlignSelf(Align.Center),
            Label("Title", IDS_DATA.ALBUM_NOTICE_TITLE, Style.Title.Centered),
            Label("Message", IDS_DATA.ALBUM_NOTICE_TEXT, Style.Secondary.Centered),
            VersionFirstProcessManager.IsAfterRitualPublic() ? Label("Ritual", IDS_DATA.ALBUM_NOTICE_RITUAL, Style.Strong.Centered) : null,
            PrimaryButton("ButtonBlue", IDS_SYS.OK).With(new BackKeyTarget()).OnTap(Dismiss, "SE_FIX")));

        void Dismiss()
        {
            dialog.Destroy();
            closed();
        }
    }
}
