/*
 * Builds a small app for navigation tests: real header, footer, dialogs and page controller around
 * pages that hold one label. Start shows the tree made by Root and moves to the deck menu; GoTo
 * then changes pages, and CurrentPage tells where the app is. Actions made by Note write to one
 * shared list, which TakeNotes reads and empties.
 */
using Pallion.Launch;

namespace Pallion.Tests;

/// <summary>The real header, footer, dialogs and page rules around plain pages, so that navigation is tested apart from the features.</summary>
internal static class NavigationStage
{
    /// <summary>
    /// Notes stay here until TakeNotes clears them, whichever action left them.
    /// </summary>
    private static readonly List<string> Notes = [];

    /// <summary>
    /// The unpacked flag is set before the tree is shown, as the deck tab is dead without it.
    /// Header and PageController have an Instance only once Root is up, hence the second Run.
    /// </summary>
    public static Device Start() => Device.Bare().Run(() => AppSettings.g_IsUnpacked = true).Show(Root).Run(() =>
    {
        Header.Instance.LogoImage.Sprite = FormatLogo.For(GameTitle.SKYRVEL, DeviceLanguage.English);
        PageController.Instance.Move(TabPages.MenuOf(PageCategory.Deck));
    }).Step();

    /// <summary>An action that leaves a note for <see cref="TakeNotes"/>.</summary>
    public static Action Note(string note) => () => Notes.Add(note);

    /// <summary>
    /// Takes the first match in the tree and throws when there is none. ContentsMenu exists under
    /// several tabs, so that name finds the deck's.
    /// </summary>
    public static SceneObject PageNamed(string name) =>
        ObjectAccessor.Instance.GetMainContents()!.SelfAndDescendants().First(page => page.Name == name);

    public static void Go(string page, string? subject = null, bool slides = false)
    {
        // The move comes first; the subject is then put in as if the page were being restored.
        PageController.Instance.Move(PageNamed(page), slides);
        if (subject is not null) PageNamed(page).Get<SubjectPage>().RestorePageInfo(subject);
    }

    public static Device GoTo(this Device app, string page, string? subject = null) => app.Run(() => Go(page, subject)).Step();

    /// <summary>
    /// Cuts the path down to tab and page, such as "Deck/Contents/SearchCard".
    /// </summary>
    public static string CurrentPage(this Device app) =>
        app.Get(() => PageController.Instance.GetNewObject().Path.Split("MainContents/")[1]);

    /// <summary>
    /// Steps once first, so that a callback due in the next frame is still counted. Two notes come
    /// out as "erased mode1", in the order they were left.
    /// </summary>
    public static string TakeNotes(this Device app) => app.Step().Get(() =>
    {
        var notes = string.Join(' ', Notes);
        Notes.Clear();
        return notes;
    });

    private static SceneObject Root() => Node("Root",
        Node(nameof(ObjectAccessor)).With(new ObjectAccessor()),
        Node(nameof(PageController)).With(new PageController { Catalog = new EntryPages() }),
        Node(nameof(SwipeBack)).With(new SwipeBack()),
        Node("MainCanvas",
            Node("MainContents",
                Node("Common", Node("Contents", PlainPage("ShowCardDetail"), PlainPage("PackDetail"))),
                TabRoot(PageCategory.Deck, "SearchCard", "ShowLimitRegulation", "PackList", "EditSidePlan"),
                TabRoot(PageCategory.Data, "SettingMenu", "DataLinkage", "ContactUs"),
                TabRoot(PageCategory.Duel, "SetLog")),
            NavigationMenuController.Template()),
        Node("OverlayCanvas", DialogManager.Template(), NowLoading.Template()));

    private static SceneObject TabRoot(PageCategory tab, params string[] pages) =>
        Node(tab.ToString(), PlainPage("ContentsMenu"), Node("Contents", pages.Select(PlainPage)));

    /// <summary>
    /// Into fills page.Subject while the label is built, before the component is attached. The page
    /// starts hidden, and a tap on its label leaves the note "page".
    /// </summary>
    private static SceneObject PlainPage(string name)
    {
        var page = new SubjectPage();
        return Page(name, Label("Subject", $"{name} page", Style.Title.Centered).Grow().Into(out page.Subject).OnTap(Note("page")))
            .With(page).Hidden();
    }

    /// <summary>
    /// The label's text is the page's whole state, so a test can see whether going back restored
    /// it.
    /// </summary>
    private sealed class SubjectPage : Component, IRestorablePage
    {
        internal Label Subject = null!;

        public object CapturePageInfo() => Subject.Text;

        public void RestorePageInfo(object info) => Subject.Text = (string)info;
    }
}
