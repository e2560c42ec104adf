/*
 * Rebuilds a list of followed players each time the page is enabled, from a result handed in
 * beforehand. SetFollowCompanion has to run before the page is enabled, since it only stores the
 * result and draws nothing. Each row passes its own player to the one callback that
 * SetApplyCallback keeps.
 */
namespace Pallion.Event;

/// <summary>The players whom the user follows and may ask, each with an apply button.</summary>
public sealed class ApplyCompanionController : CommonBehavior
{
    [Wired] private SceneObject _followListContents = null!;
    [Wired] private SceneObject _empty = null!;

    private GetFollowCompanionResult? _result;
    private Action<CompanionInfo>? _applyCallback;

    public static SceneObject Template()
    {
        var page = new ApplyCompanionController();
        return ScrollPage(CompanionDefine.ApplyCompanionObjName,
                Label("Heading", IDS_EVENT.COMPANIONS_FOLLOW_TITLE, Style.Heading),
                Column("FollowListContents").Gap(Theme.Gap).Into(out page._followListContents),
                EmptyState("Empty", Icons.Users, IDS_EVENT.COMPANIONS_FOLLOW_NONE).Hidden().Into(out page._empty))
            .With(page);
    }

    public void SetFollowCompanion(GetFollowCompanionResult result) => _result = result;

    public void SetApplyCallback(Action<CompanionInfo>? callback) => _applyCallback = callback;

    protected override void OnEnable()
    {
        _followListContents.DestroyChildren();
        // With no result yet the pattern is false, so the empty state shows only for a list that
        // is there and has no entries.
        _empty.SetActive(_result is { followList.Count: 0 });
        foreach (var info in _result?.followList ?? [])
        {
            var row = _followListContents.AddChild(CompanionInfoController.Template().Named(info.displayName ?? ""))
                .Get<CompanionInfoController>();
            row.InitCompanionInfo(info, CompanionType.NotApply);
            // The field is read at the tap, so a callback set after the rows were built still
            // takes effect.
            row.SetApplyCallback(() => _applyCallback?.Invoke(info));
        }

        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_COMPANION_LIST));
    }
}
