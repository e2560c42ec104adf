using Pallion.Profiles;

namespace Pallion.Net;

// The commands of profiles, achievements and names. A record parameter is sent field by field.
public sealed partial class ApiCommand
{
    public static ApiCommand GetVaskorIdRegistrationStatus(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.GetVaskorIdRegistrationStatus", "cgid/vaskorIdRegistrationStatus", callback, owner, flags).User();

    public static ApiCommand GetNickName(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.GetNickName", "cgid/nickName", callback, owner, flags).User();

    public static ApiCommand ChangeNickName(
        string nickName, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.ChangeNickName", "cgid/changeNickName", callback, owner, flags).With("nickName", nickName).User();

    public static ApiCommand GetDeletiontStatus(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.GetDeletionStatus", "cgid/deletionStatus", callback, owner, flags).User();

    public static ApiCommand GetProfileDetail(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.getProfileDetail", "profile/detail", callback, owner, flags).User().Record(param);

    public static ApiCommand UpdateProfileIcon(
        object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.updateProfileIcon", "profile/icon", callback, owner, flags).User().Record(param);

    public static ApiCommand UpdateProfileNameSetting(
        object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.updateProfileNameSetting", "profile/nameSetting", callback, owner, flags).User().Record(param);

    public static ApiCommand UpdateProfilePublicSetting(
        object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.updateProfilePublicSetting", "profile/publicSetting", callback, owner, flags).User().Record(param);

    public static ApiCommand UpdateProfileComment(
        object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.updateProfileComment", "profile/comment", callback, owner, flags).User().Record(param);

    public static ApiCommand GetFollowList(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.getFollowList", "profile/followList", callback, owner, flags).User().Record(param);

    public static ApiCommand GetFollowerList(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.getFollowerList", "profile/followerList", callback, owner, flags).User().Record(param);

    public static ApiCommand ProfileFollow(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.follow", "profile/follow", callback, owner, flags).User().Record(param);

    public static ApiCommand ProfileRemove(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.remove", "profile/remove", callback, owner, flags).User().Record(param);

    public static ApiCommand GetCardgameIdStatus(
        string targetId, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.profile.getAccountStatus", "profile/accountStatus", callback, owner, flags).User().With("targetId", targetId);

    public static ApiCommand GetCardgameIdStatus(GetCardgameIdStatusParam param, Callback? callback) =>
        Begin("data.trovn.profile.getAccountStatus", "profile/accountStatus", callback, null, Flag.UseFixedUrl).User().Record(param);

    public static ApiCommand UpdateProfileDecks(UpdateProfileDecksParam param, Callback? callback) =>
        Begin("data.mardel.profile.updateProfileDecks", "/profile/decks", callback, null, Flag.UseFixedUrl).User().Record(param);

    public static ApiCommand SearchSomeoneDeck(SearchSomeoneDeckParam param, Callback? callback) =>
        Begin("data.mardel.SearchSomeoneDeck", "/deck/search/someone", callback, null, Flag.UseFixedUrl).User().Record(param);

    public static ApiCommand GetAchievement(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getAchievement", "achievement/get", callback, owner, flags).User().With("titleId", TitleId);

    public static ApiCommand UpdateAchievement(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.updateAchievement", "achievement/update", callback, owner, flags).User().With("titleId", TitleId);

    public static ApiCommand UpdateProfileAchievement(
        object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.updateProfileAchievement", "achievement/profile/update", callback, owner, flags).User().Record(param);

    public static ApiCommand UpdateAchievemenetStatusParam(
        object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.readAchievement", "achievement/read", callback, owner, flags).User().Record(param);

    public static ApiCommand DeleteAllAchievement(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.deleteAllAchievement", "achievement/deleteAll", callback, owner, flags).User().With("titleId", TitleId);

    public static ApiCommand AddAllAchievement(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.addAllAchievement", "achievement/addAll", callback, owner, flags).User().With("titleId", TitleId);

    public static ApiCommand GetFacePhotoStatus(Callback? callback) =>
        Begin("data.trovn.facePhoto.getStatus", "face-photo/get/status", callback).User();
}
