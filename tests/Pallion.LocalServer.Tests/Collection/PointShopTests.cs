/*
 * Follows the picture address of each good in both shops, points and orbets, and checks that the
 * server answers with a wide picture that no other good shares, while an unknown product gets 404.
 */
using SkiaSharp;

namespace Pallion.LocalServer.Tests.Collection;

public sealed class PointShopTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task EveryGoodHasAPictureOfItsOwnAndNothingElseHasOne()
    {
        var user = await _server.NewMember();
        var points = (await _server.Send("point-products", user)).Result["productItems"]!.AsArray();
        var orbets = (await _server.Send("orbet/product", user)).Result["orbetProductList"]!.AsArray();
        var addresses = points.Concat(orbets).Select(good => (string)good!["imageUrl"]!).ToList();
        Assert.Equal(7, addresses.Count);

        var pictures = new List<string>();
        foreach (var address in addresses)
        {
            // The listed address is absolute; only its path and query are used, so the request
            // goes to this test's server.
            using var reply = await _server.Http.GetAsync(new Uri(address).PathAndQuery);
            using var picture = SKBitmap.Decode(await reply.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync());
            Assert.True(picture.Width > picture.Height, address);
            // Decoded pixels are compared, so one picture encoded in two ways would still count as
            // a duplicate.
            pictures.Add(Convert.ToHexString(picture.Bytes));
        }

        Assert.Distinct(pictures);
        using var missing = await _server.Http.GetAsync("/pictures/products/P9999.png");
        Assert.Equal(404, (int)missing.StatusCode);
    }
}
