/*
 * Checks how wishes and favourites on a device are merged with what the server sends. The first
 * two tests hand a server answer directly to the list classes on an offline device, and the last
 * one sends two devices through a shared server. Wishes turns the stored list into one line, so
 * each test compares the whole list at once.
 */
using Pallion.CardData;
using Pallion.Collection;

namespace Pallion.Tests;

public sealed class CardListTests
{
    [Fact]
    public void TheServerWinsForEveryWishThatItNames()
    {
        using var app = Device.ReturningUser().SetOnline(false).Run(() =>
        {
            // A count that cannot be read as a number is stored as 1, as card 3 shows below.
            foreach (var id in new[] { 1, 2, 3, 4, 1067 }) WishListUtil.RegisterWishList(Card(id), "not a number");
            WishListUtil.UnRegisterWishList(Card(4));
            // Card 1067 is registered but is not reported as a wish; it still goes out with the
            // list to synchronise.
            Assert.Equal([true, false, false], new[] { 1, 4, 1067 }.Select(id => WishListUtil.IsWishCard(Card(id))));

            WishListUtil.UpdateWishList(new SyncWishListResParam
            {
                wishCardListForUpdate =
                [
                    new() { cardId = 1, count = 15, illustNo = 2 }, new() { cardId = 2, deleted = true },
                    new() { cardId = 5, count = 0 }, new() { cardId = 6, deleted = true },
                ],
            });
            // The count of 15 is capped at 10 and 0 is raised to 1. Card 2 disappears, while card
            // 6, which this device never had, is kept as a deletion. Cards 3 and 1067, which the
            // answer does not name, stay as they were.
            Assert.Equal("1:2x10 3:1x1 5:1x1 6:deleted 1067:1x1", Wishes());

            // The mark lies just after the writes made so far, and the clock then moves past it,
            // so only WishFor can make the file count as updated.
            var before = Clock.UtcNow.AddSeconds(1);
            Headless.Calendar.Advance(TimeSpan.FromMinutes(1));
            WishListUtil.WishFor([(Card(1), 3), (Card(6), 2)]);
            // Wishing again changes card 1's illustration and keeps its count of 10; card 6 comes
            // back from its deletion with a count of 1.
            Assert.Equal("1:3x10 3:1x1 5:1x1 6:2x1 1067:1x1", Wishes());
            Assert.True(WishListUtil.isFileUpdated(before));
        });
    }

    [Fact]
    public void AFavouriteFromTheServerIsOfTheCardWhateverItsIllustration()
    {
        using var app = Device.ReturningUser().SetOnline(false).Run(() =>
        {
            FavoriteListUtil.SaveFavoriteCard(new() { favoriteCardList = [new() { cardId = 7, illustNo = 2 }] });
            Assert.True(FavoriteListUtil.IsFavoriteCard(Card(7)));
            // The deletion names illustration 3 although 2 was saved, and it still removes the
            // favourite.
            FavoriteListUtil.SaveFavoriteCard(new() { favoriteCardList = [new() { cardId = 7, illustNo = 3, deleted = true }] });
            Assert.Empty(FavoriteListUtil.LoadFavoriteKeys());
        });
    }

    [Fact]
    public void TwoDevicesComeToTheSameWishList()
    {
        using var phone = Device.Installed().StartAtTheTabs().SetOnline(false);
        using var tablet = Device.Installed(phone.Server).StartAtTheTabs().SetOnline(false);
        phone.Run(() => WishListUtil.WishFor([(Card(1), 2), (Card(2), 1)]));
        Sync(phone);
        Assert.Equal("1:2x1 2:1x1", Sync(tablet));

        // The hour gives the deletion a later time than the registration it has to override on
        // both devices.
        tablet.SkipAhead(TimeSpan.FromHours(1)).Run(() => WishListUtil.UnRegisterWishList(Card(1)));
        Assert.Equal("2:1x1", Sync(tablet));
        Assert.Equal("2:1x1", Sync(phone));

        static string Sync(Device app)
        {
            // The device is online only for this exchange, so nothing is synchronised between the
            // steps. The task ends once the answer is merged, and the list is read after that.
            var wishes = app.SetOnline(true).Await(() =>
            {
                var merged = new TaskCompletionSource<string>();
                ApiCommand.SubmitWishList(WishListUtil.GetSyncWishListParam(), (result, _) =>
                {
                    WishListUtil.UpdateWishList(ApiUtils.GetResponse<SyncWishListResParam>(result));
                    merged.SetResult(Wishes());
                });
                return merged.Task;
            });
            app.SetOnline(false);
            return wishes;
        }
    }

    private static MstCardInfo Card(int id) => new() { card_id = id, language = "en" };

    /// <summary>
    /// Card 1 with illustration 2 and count 10 reads "1:2x10". The source is the list to be sent,
    /// so deletions show too.
    /// </summary>
    private static string Wishes() => string.Join(' ', WishListUtil.GetSyncWishListParam().wishCardList.OrderBy(card => card.cardId)
        .Select(card => card.deleted ? $"{card.cardId}:deleted" : $"{card.cardId}:{card.illustNo}x{card.count}"));
}
