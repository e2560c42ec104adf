/*
 * Builds one ranking block and lets its owner fill it. Rows and the message share one container:
 * Clear empties it for a new load, then AddRow appends rows or ShowMessage shows a text instead.
 * The date line is set separately through ShowDate.
 */
namespace Pallion.Ui;

/// <summary>One ranking: its heading with the last-updated line and a help button, its message line and its rows.</summary>
internal sealed class RankingList : CommonBehavior
{
    [Wired] private Label _date = null!;
    [Wired] private SceneObject _content = null!;
    [Wired] private SceneObject _message = null!;
    [Wired] private Label _messageText = null!;

    public static SceneObject Template(string name, UiText heading, Sprite icon, Action onHelp)
    {
        var list = new RankingList();
        return Column(name,
                Row("Heading",
                    IconTile("Icon", icon),
                    Column("Titles", Label("Title", heading, Style.Heading), Label("Date", Style.Caption).Into(out list._date)).Gap(0).Grow(),
                    IconButton("Help", Icons.Help, Theme.Secondary).OnTap(onHelp)).Gap(20),
                Column("Rows",
                        Panel("Message", Label("Text", Style.Secondary.Centered).Into(out list._messageText))
                            .Pad(48, 96).Hidden().Into(out list._message))
                    .Into(out list._content))
            .With(list);
    }

    public void Clear()
    {
        // The message is a child of the same container and is used again, so it must survive.
        // ToList takes a snapshot, because destroying rows may change the children during the
        // loop.
        foreach (var row in _content.Children.Where(child => child != _message).ToList()) row.Hidden().Destroy();
        _message.SetActive(false);
        ShowDate("");
    }

    public void ShowMessage(TextId text)
    {
        _messageText.Text = GetText(text);
        _message.SetActive(true);
    }

    /// <summary>
    /// An empty string hides the line, as Clear does; null is not accepted.
    /// </summary>
    public void ShowDate(string utc)
    {
        _date.Owner.SetActive(utc.Length > 0);
        _date.Text = GetTextWithColon(IDS_DECK.CHECK_LAST_DATE, PallionUtil.ConvertDateTimeFromUtc(utc));
    }

    /// <summary>
    /// The component must sit on the template's root object, because it is looked up there.
    /// </summary>
    public T AddRow<T>(Func<SceneObject> template) where T : Component => _content.AddChild(template()).Get<T>();
}
