using Pallion.Decks;

namespace Pallion.Profiles;

/// <summary>
/// The page on which the user picks the three achievements of the profile. Each change is sent at once and taken back when
/// the server refuses it. Leaving the page marks every listed achievement as read and ends the page.
/// </summary>
public sealed partial class SelectAchievementController : DisplayDeckBaseController
{
    public const string PageName = "SelectAchievement";

    private readonly AchievementTileStyleController[] _slotTiles = new AchievementTileStyleController[GetProfileDetailResult.AchievementSlots];
    private readonly AchievementElement?[] _slots = new AchievementElement?[GetProfileDetailResult.AchievementSlots];

    [Wired] private SceneObject _emptyState = null!;
    [Wired] private SceneObject _root = null!;

    /// <summary>Whether the user has an achievement not yet seen. Lives for the process.</summary>
    public static bool IsExistsNew { get; private set; }

    /// <summary>The user's achievements in the server's order.</summary>
    public List<AchievementElement> AchievementList { get; private set; } = [];

    /// <summary>List tiles that show an achievement as chosen, by id and season.</summary>
    public Dictionary<(int Id, string? Season), AchievementTileStyleController> StyleControllerMap { get; } = [];

    public AchievementElement? SelAchieveInfo0 => _slots[0];
    public AchievementElement? SelAchieveInfo1 => _slots[1];
    public AchievementElement? SelAchieveInfo2 => _slots[2];

    /// <summary>The page itself, which the list is a part of.</summary>
    public SceneObject PageObject => _root;

    protected override bool ShareDisplayStyle => false;

    protected override float RowHeight => AchievementTileStyleController.Height;

    /// <summary>Asks the server whether new achievements wait, and runs <paramref name="callback"/> only when it has answered.</summary>
    public static void AchievementInit(Action? callback)
    {
        if (!ApiUtils.IsNetworkConnect()) return;
        ApiCommand.UpdateAchievement((_, error) =>
        {
            if (error is not null) return;
            ApiCommand.GetAchievement((result, listError) =>
            {
                if (listError is not null) return;
                IsExistsNew = false;
                var entries = result?["achievementList"] as List<object?> ?? [];
                IsExistsNew = entries.Exists(entry => entry is Dictionary<string, object?> fields && fields.GetValueOrDefault("alreadyRead") is false);

                callback?.Invoke();
            });
        });
    }

    /// <summary>Sets the flag when the launch's list holds an unread achievement; never clears it.</summary>
    public static void judgeExistsNewAchievement(GetAchievementResult? result)
    {
        try
        {
            if (result?.achievementList.Exists(entry => entry.GetAchievementElement() is { alreadyRead: false }) == true) IsExistsNew = true;
        }
        catch (FormatException)
        {
            Log.Warning("The launch's achievements could not be read.");
        }
    }

    /// <summary>Only for a linked account, the only kind that has achievements.</summary>
    public static bool GetIsExistsNew() => IsExistsNew && PallionUtil.IsLinkedMyVASKOR();

    public static void SetIsExistsNew(bool isNew) => IsExistsNew = isNew;

    /// <summary>A fresh page, in place of the one left last time, with the profile's three achievements in its slots, hidden in the Data tab.</summary>
    public static SelectAchievementController Make(IReadOnlyList<AchievementElement?> shown)
    {
        ObjectAccessor.Instance.GetDataContent()?.TryFind(PageName)?.Destroy();
        var page = ProfileSceneManager.Place(Template()).TryGetBelow<SelectAchievementController>()!;
        page.SetInitialSelectedAchievement(shown.ElementAtOrDefault(0), shown.ElementAtOrDefault(1), shown.ElementAtOrDefault(2));
        return page;
    }

    public void SetInitialSelectedAchievement(AchievementElement? first, AchievementElement? second, AchievementElement? third)
    {
        AchievementElement?[] given = [first, second, third];
        for (var slot = 0; slot < _slots.Length; slot++)
        {
            _slots[slot] = given[slot];
            var tile = _slotTiles[slot];
            tile.SetProfileClickAction(OnClickSelectedAchievement);
            tile.SetAchievementInfo(given[slot]);
            tile.ShowNewIcon(false);
            tile.SetSelectionEnable(true, $"{slot + 1}");
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        NowLoading.On();
        ApiCommand.GetAchievement(ReceiveAchievementList);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (AchievementList.Count > 0)
        {
            var marks = new UpdateAchievemenetStatusParam { achievementList = AchievementList.ConvertAll(item => new AchievementReadMark(item)) };
            ApiCommand.UpdateAchievemenetStatusParam(marks, null);
        }

        IsExistsNew = false;
        Footer.DisplayDataNewIcon();
    }

    protected override SceneObject ItemTemplate() => AchievementTileStyleController.Template();

    protected override void SetData(ListItem item, int index)
    {
        var tile = (AchievementTileStyleController)item;
        var achievement = AchievementList[index];
        tile.Owner.Name = $"{achievement.achievementId}_{achievement.season}";
        tile.SetProfileClickAction(OnClickProfileAchieve);
        tile.SetAchievementInfo(achievement);
        var slot = SlotOf(achievement);
        tile.SetChoosing(slot >= 0, slot >= 0 ? $"{slot + 1}" : "");
        if (slot >= 0) StyleControllerMap.TryAdd(KeyOf(achievement), tile);
    }

    private static (int, string?) KeyOf(AchievementElement achievement) => (achievement.achievementId, achievement.season);

    private int SlotOf(AchievementElement achievement) => Array.FindIndex(_slots, slot => achievement.IsSame(slot));

    private void ReceiveAchievementList(CommandResult? result, CommandError? error)
    {
        NowLoading.Off();
        if (!Owner.IsAlive()) return;
        if (error is not null || ApiUtils.GetResponse<GetAchievementResult>(result) is not { } reply)
        {
            LeaveWithError();
            return;
        }

        try
        {
            AchievementList = reply.achievementList.Select(entry => entry.GetAchievementElement()).OfType<AchievementElement>().ToList();
            if (AchievementList.Exists(item => !item.alreadyRead)) IsExistsNew = true;
        }
        catch (FormatException)
        {
            AchievementList = [];
            LeaveWithError();
        }

        SearchAchivement();
    }

    private static void LeaveWithError() => DialogManager.OpenAccessErrorDialog(false, PageController.Instance.Back);

    private void SearchAchivement()
    {
        _emptyState.SetActive(AchievementList.Count == 0);
        var result = new SearchDeckResult
        {
            deckList = AchievementList.ConvertAll(item => new DeckHeaderInfo { deckName = item.name ?? "" }),
            total = AchievementList.Count,
            completed = true,
        };
        SetSearchResult(result, 0);
        DisplayResult();
    }

    private void OnClickProfileAchieve(AchievementTileStyleController tile, AchievementElement achievement)
    {
        PlaySound(SOUND_SE_FIX);
        tile.ShowNewIcon(false);
        if (tile.GetSelectedMark())
        {
            DialogManager.OpenAchieveDialog(tile.Owner, isCloseOnly: false, isSet: false, achievement.condition ?? "",
                () => Change(achievement, tile, isSetting: false));
        }
        else if (Array.TrueForAll(_slots, slot => slot is not null))
        {
            DialogManager.OpenAchieveDialog(tile.Owner, isCloseOnly: true, isSet: false, achievement.condition ?? "", null);
        }
        else
        {
            DialogManager.OpenAchieveDialog(tile.Owner, isCloseOnly: false, isSet: true, achievement.condition ?? "",
                () => Change(achievement, tile, isSetting: true));
        }
    }

    private void OnClickSelectedAchievement(AchievementTileStyleController tile, AchievementElement achievement)
    {
        PlaySound(SOUND_SE_FIX);
        DialogManager.OpenAchieveDialog(tile.Owner, isCloseOnly: false, isSet: false, achievement.condition ?? "",
            () => Change(achievement, StyleControllerMap.GetValueOrDefault(KeyOf(achievement)), isSetting: false));
    }

    /// <summary>Changes the slots here, sends them, and changes them back unless the server took every slot.</summary>
    private void Change(AchievementElement achievement, AchievementTileStyleController? tile, bool isSetting)
    {
        NowLoading.On();
        if (isSetting) SetSelectedAchievement(achievement, tile);
        else UnsetSelectedAchievement(achievement, tile);

        var param = new UpdateProfileAchievemenetParam(_slots[0], _slots[1], _slots[2]);
        ApiCommand.UpdateProfileAchievement(param, (result, error) =>
        {
            NowLoading.Off();
            var reply = error is null ? ApiUtils.GetResponse<UpdateProfileAchievemenetResult>(result) : null;
            if (reply is { AnyInvalid: false }) return;

            // Refused or failed, the choice goes back as it was, and the user is told.
            if (isSetting) UnsetSelectedAchievement(achievement, tile);
            else SetSelectedAchievement(achievement, tile);
            DialogManager.OpenAccessErrorDialog();
        });
    }

    private void SetSelectedAchievement(AchievementElement achievement, AchievementTileStyleController? tile)
    {
        var slot = Array.IndexOf(_slots, null);
        if (slot >= 0)
        {
            var slotTile = _slotTiles[slot];
            slotTile.SetAchievementInfo(achievement);
            slotTile.ShowNewIcon(false);
            slotTile.SetSettingUp(true);
            _slots[slot] = achievement;
        }

        tile?.SetChoosing(true, slot >= 0 ? $"{slot + 1}" : "");
        if (tile is not null) StyleControllerMap.TryAdd(KeyOf(achievement), tile);
    }

    /// <summary>Matches the slot by id and season, so that one achievement of two seasons frees its own slot.</summary>
    private void UnsetSelectedAchievement(AchievementElement achievement, AchievementTileStyleController? tile)
    {
        var slot = Array.FindIndex(_slots, chosen => achievement.IsSame(chosen));
        if (slot >= 0)
        {
            _slotTiles[slot].SetAchievementInfo(null);
            _slotTiles[slot].SetSettingUp(false);
            _slots[slot] = null;
        }

        tile?.SetChoosing(false, "");
        StyleControllerMap.Remove(KeyOf(achievement));
    }
}
