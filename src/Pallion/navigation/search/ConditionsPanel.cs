/*
 * Builds the fixed parts of a search conditions panel as scene nodes: a title bar with a clear
 * button, the keyword box over its target choice, and the bottom button bar. It keeps no state;
 * what a tap does comes in as callbacks, and the parts a page must read or rewrite later go back
 * through out parameters.
 */
namespace Pallion.Navigation;

/// <summary>The parts that every panel of search conditions has around its own rows.</summary>
public static class ConditionsPanel
{
    public static SceneObject Top(Action clear) =>
        Row("Top",
                Label("Title", IDS_DECK.TSEARCH_PAGETITLE, Style.Title).Grow(),
                TextButton("ClearButton", IDS_DECK.TSEARCH_CLEAR, Icons.Undo).OnTap(clear, "SE_RESET"))
            .Pad(new Insets(Theme.Margin, 0, 16, 0)).Tall(Theme.HeaderHeight).Gradient(Theme.AccentWash, Theme.Surface);

    /// <summary>The keyword, over the choice of what it looks in.</summary>
    public static SceneObject Keyword(int limit, Action search, Action chooseTarget, out InputField keyword, out Label target)
    {
        var box = TextField("Keyword", limit: limit, icon: Icons.Search).Pad(new Insets(24, 0, 4, 0));
        // The lambdas below need this local, because C# does not let a lambda capture an out
        // parameter.
        var field = keyword = box.Get<InputField>();
        var erase = box.AddChild(
            IconButton("EraseButton", Icons.Close, Theme.Secondary).OnTap(() => field.Text = "", "SE_CANCEL").Hidden());
        // One typed character shows the erase button and an emptied field hides it; Hidden() above
        // covers the time before the first change.
        field.Changed.Add(text => erase.SetActive(text.Length > 0));
        field.Submitted.Add(_ => search());
        return Column("Words", box, DropDown("SearchFor").Fill(Color.Clear).OnTap(chooseTarget).Into(out target).AlignSelf(Align.Start))
            .Gap(4).Pad(new Insets(Theme.Margin, 8, Theme.Margin, 4)).Fill(Theme.Surface);
    }

    public static SceneObject Buttons(Action cancel, Action search, out Label searchText) =>
        Toolbar("Buttons",
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, cancel).Grow(),
                PrimaryButton("RunButton", IDS_SYS.SEARCH, Icons.Search).OnTap(search, "SE_FIX").Into(out searchText).Grow(2))
            .Pad(Theme.Margin, 24);
}
