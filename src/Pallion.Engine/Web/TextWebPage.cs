/*
 * Fetches pages over HTTP, shows them as a scrolling column of labels and keeps its own history.
 * Load, GoBack, GoForward, Reload and a clicked link go through Go, which cancels the navigation
 * under way and starts Navigate. That routine has FetchAsync get and parse the page, follows
 * redirects itself, and ends in Arrive, which updates history, links and sheet together. Only
 * Arrive moves the position, so a load that is stopped or refused leaves the shown page and its
 * history as they were.
 */
using System.Globalization;

namespace Pallion.Engine;

/// <summary>Shows a page as its text and links, for where there is no browser. It runs no scripts.</summary>
public sealed class TextWebPage : WebPage, IClickHandler
{
    private const int MaxRedirects = 10;
    /// <summary>
    /// 4,194,304 bytes. A longer body makes HttpClient throw an HttpRequestException, which
    /// FetchAsync turns into an error answer.
    /// </summary>
    private const int MaxPageBytes = 4 << 20;
    private const int MaxParagraphs = 2000;
    private const int FetchingProgress = 20;
    private const float BodySize = 26;
    private const float HeadingSize = 30;
    private const float TitleSize = 36;

    private static readonly Color Paper = Color.Rgb(0x0E1320);
    private static readonly Color Ink = Color.Rgb(0xF1F4FA);
    private static readonly Color LinkInk = Color.Rgb(0x7DBBFF);

    private static readonly TimeSpan FetchTimeLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Redirects are not followed here, because Navigate must ask Admits about each new address
    /// first.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The time limit is each fetch's own, on the app's clock.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxPageBytes,
    };

    private readonly List<Uri> _history = [];
    private int _position = -1;
    /// <summary>
    /// The addresses behind the link ids in the labels, so it must always come from the same page
    /// as they do.
    /// </summary>
    private List<Uri> _links = [];
    private CancellationTokenSource? _loading;

    public override bool CanGoBack => _position > 0;
    public override bool CanGoForward => _position < _history.Count - 1;

    /// <summary>
    /// Built when the first page is shown, because the constructor runs before the component has an
    /// owner.
    /// </summary>
    private ScrollView Scroll => field ??= BuildSheet();

    public override void Load(Uri uri) => Go(uri, historyPosition: null);

    /// <summary>
    /// Needs CanGoBack to be true, which the view checks first; GoForward needs CanGoForward
    /// likewise.
    /// </summary>
    public override void GoBack() => Go(_history[_position - 1], _position - 1);

    public override void GoForward() => Go(_history[_position + 1], _position + 1);

    public override void Reload()
    {
        if (_position >= 0) Go(_history[_position], _position);
    }

    void IClickHandler.OnClick(PointerEvent e)
    {
        var id = Owner.GetAllBelow<Label>().Select(label => label.GetLink(e.Position)).FirstOrDefault(link => link is not null);
        // The page chose this address, so the view is asked; for a link that is not http or https
        // it may open another app and answer no.
        if (id is not null && _links[int.Parse(id, CultureInfo.InvariantCulture)] is var target && Admits(target)) Load(target);
    }

    protected override void OnReleased() => _loading?.Cancel();

    /// <param name="historyPosition">The entry that is being revisited; null for a new one.</param>
    private void Go(Uri uri, int? historyPosition)
    {
        _loading?.Cancel();
        var stop = (_loading = new CancellationTokenSource()).Token;
        Routine.StartDetached(Navigate(uri, historyPosition, stop));
    }

    private IEnumerable<Wait> Navigate(Uri uri, int? historyPosition, CancellationToken stop)
    {
        yield return Wait.Frame;
        // A navigation that was replaced or released during the wait ends before it has reported
        // anything.
        if (stop.IsCancellationRequested) yield break;
        ReportStarted(uri.AbsoluteUri);
        ReportProgress(FetchingProgress);
        for (var redirects = 0; ; redirects++)
        {
            var fetch = Work.Run(() => FetchAsync(uri, stop), stop);
            yield return Wait.For(fetch);
            // Checked before the result is read, so the answer to a replaced navigation is
            // dropped.
            if (stop.IsCancellationRequested) yield break;
            var answer = fetch.Result;
            // Ten redirects are followed: the count is 0 at the first fetch and 10 at the
            // eleventh, where one more redirect becomes an error.
            if (answer.Redirect is null || redirects == MaxRedirects)
            {
                Arrive(uri, historyPosition, answer.Page, answer.Redirect is null ? answer.Error : "Too many redirects.");
                yield break;
            }

            if (!Admits(answer.Redirect))
            {
                // ReportStarted has already set the view's address to the new one, so this puts
                // back that of the page still shown.
                ReportFinished(_position < 0 ? "" : _history[_position].AbsoluteUri);
                yield break;
            }

            // History and relative links thus use the address that finally answered, not the one
            // first asked for.
            uri = answer.Redirect;
        }
    }

    private static async Task<Answer> FetchAsync(Uri uri, CancellationToken stop)
    {
        using var deadline = new CancellationTokenSource(FetchTimeLimit, Clock.Provider);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop, deadline.Token);
        try
        {
            using var response = await Http.GetAsync(uri, limit.Token);
            // The status matters only for redirects, so the body of a 404 is shown as a page
            // without an error. A relative Location is resolved against the current address.
            return response.Headers.Location is { } next && (int)response.StatusCode is >= 300 and < 400
                ? new Answer(Redirect: new Uri(uri, next))
                : new Answer(PageText.Parse(await response.Content.ReadAsStringAsync(limit.Token), uri, LinkInk));
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested && !stop.IsCancellationRequested)
        {
            return new Answer(Error: new TimeoutException().Message);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            return new Answer(Error: exception.Message);
        }
    }

    private void Arrive(Uri uri, int? historyPosition, PageText? page, string? error)
    {
        if (historyPosition is null)
        {
            // With four entries and position 1, the two after it go and the new page becomes entry
            // 2. At the first page the position is -1 and nothing is removed. A failed load gets
            // an entry too, so Reload can try it again.
            _history.RemoveRange(_position + 1, _history.Count - _position - 1);
            _history.Add(uri);
        }

        _position = historyPosition ?? _history.Count - 1;
        _links = page?.Links ?? [];
        Show(page?.Paragraphs ?? [new PageParagraph(Markup.Escape(error ?? ""), 0)]);
        ReportFinished(uri.AbsoluteUri, error);
    }

    private void Show(List<PageParagraph> paragraphs)
    {
        Scroll.Content.DestroyChildren();
        foreach (var (markup, level) in paragraphs.Take(MaxParagraphs))
        {
            // Levels 3 to 6 have the size of body text and differ from it only in being bold.
            var size = level switch { 1 => TitleSize, 2 => HeadingSize, _ => BodySize };
            var paragraph = Scroll.Content.AddChild(new SceneObject("Paragraph"));
            paragraph.Add(new Label { Text = markup, FontSize = size, Bold = level > 0, Color = Ink });
        }

        Scroll.StopMovement();
        Scroll.ScrollToTop();
    }

    private ScrollView BuildSheet()
    {
        Owner.ClipsChildren = true;
        Owner.Add(new Image { Color = Paper });
        // Anchored to the top edge over the full width, so the sheet grows downwards as paragraphs
        // are added.
        var content = Owner.AddChild(new SceneObject("Content")
        {
            AnchorMin = Vector2.UnitY,
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = Vector2.Zero,
            FitsHeight = true,
            Layout = new ColumnLayout { Gap = 20, Padding = 32 },
        });
        return Owner.Add(new ScrollView { Content = content });
    }

    /// <summary>
    /// Exactly one of the three is set in each answer that FetchAsync gives.
    /// </summary>
    private sealed record Answer(PageText? Page = null, Uri? Redirect = null, string? Error = null);
}
