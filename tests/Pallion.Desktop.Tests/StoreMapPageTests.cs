/*
 * Loads the store map page from a running local server into a browser-backed web view and judges
 * it by the text messages its script sends back. The constructor starts the server on a temporary
 * folder, sets the page factory before it adds the view, and gathers messages in one list. The
 * test then waits on that list; the waits are what tick the runtime. Dispose shuts the runtime
 * down first, then ends the browser and the server, and deletes the folder last.
 */
using Pallion.LocalServer;
using SkiaSharp;

namespace Pallion.Desktop.Tests;

/// <summary>The store map page of the local server in the installed browser: its script draws the map and reports to the app.</summary>
[Collection(SceneCollection.Name)]
public sealed class StoreMapPageTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-map-");
    private readonly LocalServerHost _server;
    private readonly WebBrowser _browser = new();
    private readonly WebView _view;
    private readonly List<string> _messages = [];

    public StoreMapPageTests()
    {
        _server = LocalServerHost.Start(new ServerOptions { DataFolder = _folder.FullName, PreparesContent = false, LogError = _ => { } });
        Platform.CreateWebPage = _browser.CreatePage;
        _view = Scene.Add(new SceneObject("View") { Size = Screen.Size }).Add<WebView>();
        _view.MessageReceived.Add(_messages.Add);
    }

    [Fact]
    public void ThePageCountsItsStoresAndFollowsADrag()
    {
        var url = _server.Addresses.Origin + "/pallion/store_map.html?ver=5&trg=JP&lang=English&agree=true&lat=35.68&lng=139.76&nations=JP";
        MainThread.Post(() => _view.LoadUrl(url));
        Until("the page reports its stores", () => _messages.Contains("total:351"));
        // The latest middle known before the drag; only a later report that differs from it proves
        // that the map moved.
        var centre = _messages.Last(message => message.StartsWith("latlng:", StringComparison.Ordinal));
        Assert.Contains(_messages, message => message.StartsWith("zoom:", StringComparison.Ordinal));
        Save("store-map-browser");

        // Eight equal moves of (-25, 15) each, every one taken from the queue before the next is
        // sent.
        var (from, to) = (Screen.Size / 2, Screen.Size / 2 + new Vector2(-200, 120));
        Input.SendPointerDown(from);
        for (var step = 1; step <= 8; step++)
        {
            Input.SendPointerMove(Vector2.Lerp(from, to, step / 8f));
            Until("the move is taken", () => !Input.HasPendingEvents);
        }

        Input.SendPointerUp(to);
        Until("the page reports its new middle", () => _messages.Last(message => message.StartsWith("latlng:", StringComparison.Ordinal)) != centre);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        _browser.Dispose();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    private static void Until(string what, Func<bool> condition) => Desk.WaitUntil(what, () =>
    {
        Runtime.Tick(0.02f);
        return condition();
    });

    private void Save(string name)
    {
        Until("the map is drawn", () =>
        {
            using var picture = Renderer.Capture(_view.Owner, scale: 0.5f);
            using var bitmap = SKBitmap.FromImage(picture);
            // Half across and a quarter down. A white page has red 0xFF and fails, so the picture
            // is not saved before the map's dark ground shows.
            var pixel = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 4);
            return pixel is { Red: < 0x40, Blue: > 0x20 and < 0x80 };
        });
        using var image = Renderer.Capture(_view.Owner, scale: 0.5f);
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "screens"));
        using var file = File.Create(Path.Combine(folder.FullName, name + ".png"));
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
