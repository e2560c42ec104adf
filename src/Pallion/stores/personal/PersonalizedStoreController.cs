/*
 * Shows a member's home store and favourites as two lists of rows. Each time the page is enabled
 * it draws itself without stores, asks the server for them and draws again from the reply. Display
 * rebuilds both lists from nothing, sorts the stores by type and sets the empty messages and the
 * count. A row is a PersonalizedItemSetter, which keeps its store's code and opens that store's
 * detail page when tapped.
 */
namespace Pallion.Stores;

/// <summary>The home store and the favourites, counted against ten; each row opens its store.</summary>
public sealed class PersonalizedStoreController : CommonBehavior
{
    /// <summary>
    /// In this class it is only the number after the slash: Display neither cuts the list nor stops
    /// counting at it. The server judges a full list itself and reports it to the store's detail
    /// page when a favourite is registered.
    /// </summary>
    public const int FavouriteLimit = 10;

    [Wired] private SceneObject _homeStoreContent = null!;
    [Wired] private SceneObject _favoStoreContent = null!;
    [Wired] private SceneObject _homeBackLabel = null!;
    [Wired] private SceneObject _favoBackLabel = null!;
    [Wired] private Label _favoCount = null!;

    public static SceneObject Template()
    {
        var page = new PersonalizedStoreController();
        return ScrollPage("PersonalizedStore",
                Section("Home", IDS_EVENT.SSEARCH_HOME_STORE,
                    Column("HomeStoreContent").Gap(Theme.Gap).Into(out page._homeStoreContent),
                    EmptyState("HomeBackLabel", Icons.Home, IDS_EVENT.SSEARCH_NO_HOME, IDS_EVENT.SSEARCH_NO_HOME_HINT).Into(out page._homeBackLabel)),
                Section("Favourites", IDS_EVENT.SSEARCH_FAVORITE_STORES,
                    Label("FavoCount", Style.Strong.In(Theme.Accent)).Into(out page._favoCount),
                    Column("FavoStoreContent").Gap(Theme.Gap).Into(out page._favoStoreContent),
                    EmptyState("FavoBackLabel", Icons.Star, IDS_EVENT.SSEARCH_NO_FAVORITE, IDS_EVENT.SSEARCH_NO_FAVORITE_HINT)
                        .Into(out page._favoBackLabel)))
            .With(page);
    }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_HOME_FAV_SHOPLIST));
        // Removes the rows of an earlier showing, so the count reads "0 / 10" until the reply
        // comes. It stays so when the request fails, since only the success action draws again.
        Display([]);
        ApiUtils.ApiRequest(new RequestApiSetting<object?, GetPersonalizedStoreResult>
        {
            requestApiNoParam = ApiCommand.GetPersonalizedStore,
            successAction = reply =>
            {
                // The page may have been destroyed while the request was under way, and then there
                // is nothing left to draw on.
                if (Owner.IsAlive()) Display(reply.storeList);
            },
        });
    }

    private void Display(List<PersonalizedStoreInfo> stores)
    {
        _homeStoreContent.DestroyChildren();
        _favoStoreContent.DestroyChildren();
        var favourites = 0;
        foreach (var store in stores)
        {
            // VISITED, RECOMMEND and a type that could not be read give null, so they make no row
            // and are not counted. HOME, FAVORITE, FAVORITE, VISITED gives one home row, two
            // favourite rows and "2 / 10".
            var parent = store.Type switch { PersonalizeType.HOME => _homeStoreContent, PersonalizeType.FAVORITE => _favoStoreContent, _ => null };
            if (parent is null) continue;
            if (store.Type == PersonalizeType.FAVORITE) favourites++;
            var row = parent.AddChild(PersonalizedItemSetter.Template());
            row.Name = store.storeName;
            row.Get<PersonalizedItemSetter>().SetStoreInfo(store);
        }

        _homeBackLabel.SetActive(_homeStoreContent.Children.Count == 0);
        _favoBackLabel.SetActive(favourites == 0);
        _favoCount.Text = $"{favourites} / {FavouriteLimit}";
    }
}

/// <summary>A home or favourite store's row.</summary>
public sealed class PersonalizedItemSetter : CommonBehavior
{
    [Wired] private Label _storeName = null!;
    [Wired] private Label _address = null!;

    /// <summary>
    /// Empty until SetStoreInfo runs. The tap handler made in Template reads it at the moment of
    /// the tap, so the row opens the store it was last given.
    /// </summary>
    private string _storeCode = "";

    public static SceneObject Template()
    {
        var row = new PersonalizedItemSetter();
        return Row("PersonalizedRow",
                Column("Texts",
                    Label("StoreName", Style.Heading).Lines(2).Into(out row._storeName),
                    Label("Address", Style.Secondary).Lines(2).Into(out row._address)).Gap(4).Grow(),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
            .Gap(Theme.Gap).Pad(new Insets(24, 16, 24, 16)).Fill(Theme.Surface, Theme.Radius)
            .OnTap(() => StoreSceneManager.Instance.GotoStoreDetail(row._storeCode), "SE_FIX").With(row);
    }

    public void SetStoreInfo(PersonalizedStoreInfo info)
    {
        _storeCode = info.storeCode;
        (_storeName.Text, _address.Text) = (info.storeName, info.GetAddress());
    }
}
