/*
 * Builds server commands as static members added to ApiCommand, so callers write
 * ApiCommand.GetNickName(...) although the code lives here. Each factory gives Begin a dotted
 * command name, a path and the callback, then chains User(). Arguments follow through With for one
 * named field or Record for a whole object. The answer arrives through the callback:
 * ContactUsUtil.UpdateAccountStatus, for one, ignores the returned command and handles the result
 * and error there.
 */
namespace Pallion.Profiles;

// The commands of profiles, achievements and names. A record parameter is sent field by field.
public static class ProfileCommands
{
    /// <summary>
    /// The receiver type has no parameter name, so this block can hold only static members; a
    /// member that needs an ApiCommand instance requires a named receiver.
    /// </summary>
    extension(ApiCommand)
    {
        public static ApiCommand GetVaskorIdRegistrationStatus(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.GetVaskorIdRegistrationStatus", "cgid/vaskorIdRegistrationStatus", callback, owner, flags).User();

        public static ApiCommand GetNickName(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.GetNickName", "cgid/nickName", callback, owner, flags).User();

        // The quoted key is the field name in the request, so renaming the parameter is harmless
        // while changing the key alters what is sent.
        public static ApiCommand ChangeNickName(
            string nickName, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.ChangeNickName", "cgid/changeNickName", callback, owner, flags).With("nickName", nickName).User();

        // ContactUsUtil.UpdateAccountStatus reads the answer as GetDeletionStatusResult and copies
        // it to UserSettings and the settings file, so this one reply refreshes the nickname, last
        // name and first name as well as the deletion state.
        public static ApiCommand GetDeletiontStatus(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.GetDeletionStatus", "cgid/deletionStatus", callback, owner, flags).User();

        // Since param is a plain object, the compiler accepts an argument of the wrong type; its
        // field names become the request's, so they must be the ones profile/detail expects.
        public static ApiCommand GetProfileDetail(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.getProfileDetail", "profile/detail", callback, owner, flags).User().Record(param);

        public static ApiCommand UpdateProfileIcon(
            object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.updateProfileIcon", "profile/icon", callback, owner, flags).User().Record(param);

        public static ApiCommand UpdateProfileNameSetting(
            object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.updateProfileNameSetting", "profile/nameSetting", callback, owner, flags).User().Record(param);

        public static ApiCommand UpdateProfilePublicSetting(
            object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.updateProfilePublicSetting", "profile/publicSetting", callback, owner, flags).User().Record(param);

        public static ApiCommand UpdateProfileComment(
            object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.updateProfileComment", "profile/comment", callback, owner, flags).User().Record(param);

        // Has the same signature as GetFollowerList, so mixing up the two compiles and shows only
        // in the list that comes back.
        public static ApiCommand GetFollowList(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.getFollowList", "profile/followList", callback, owner, flags).User().Record(param);

        public static ApiCommand GetFollowerList(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.getFollowerList", "profile/followerList", callback, owner, flags).User().Record(param);

        public static ApiCommand ProfileFollow(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.follow", "profile/follow", callback, owner, flags).User().Record(param);

        public static ApiCommand ProfileRemove(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.remove", "profile/remove", callback, owner, flags).User().Record(param);

        // Reaches the same command and path as the overload below, but writes targetId itself and
        // lets the caller choose owner and flags.
        public static ApiCommand GetCardgameIdStatus(
            string targetId, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.profile.getAccountStatus", "profile/accountStatus", callback, owner, flags).User().With("targetId", targetId);

        // Fits the two-argument requestApi lambda in ProfileSceneManager.GotoUserProfile, which
        // opens the profile only if the answer is not IsDeleted and is IsLinked. Owner is fixed to
        // null here, and the flags to UseFixedUrl.
        public static ApiCommand GetCardgameIdStatus(GetCardgameIdStatusParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.profile.getAccountStatus", "profile/accountStatus", callback, null, CommandBase.Flag.UseFixedUrl).User().Record(param);

        // The two data.mardel commands have paths that start with a slash, unlike the data.trovn
        // ones, so a path copied between the groups needs its form checked.
        public static ApiCommand UpdateProfileDecks(UpdateProfileDecksParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.profile.updateProfileDecks", "/profile/decks", callback, null, CommandBase.Flag.UseFixedUrl).User().Record(param);

        // The typed parameter lets the compiler catch a wrong record, which the factories taking
        // object cannot do.
        public static ApiCommand SearchSomeoneDeck(SearchSomeoneDeckParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.SearchSomeoneDeck", "/deck/search/someone", callback, null, CommandBase.Flag.UseFixedUrl).User().Record(param);

        // The caller cannot choose the title: titleId is read from ApiCommand.TitleId when the
        // command is built, so that must be set beforehand.
        public static ApiCommand GetAchievement(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getAchievement", "achievement/get", callback, owner, flags).User().With("titleId", ApiCommand.TitleId);

        // Carries no achievement data from the caller, only titleId; UpdateProfileAchievement is
        // the one that sends a record.
        public static ApiCommand UpdateAchievement(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.updateAchievement", "achievement/update", callback, owner, flags).User().With("titleId", ApiCommand.TitleId);

        public static ApiCommand UpdateProfileAchievement(
            object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.updateProfileAchievement", "achievement/profile/update", callback, owner, flags).User().Record(param);

        // Returns a command like its neighbours, despite the name, and goes to achievement/read
        // rather than to an update path.
        public static ApiCommand UpdateAchievemenetStatusParam(
            object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.readAchievement", "achievement/read", callback, owner, flags).User().Record(param);

        // Sends titleId and no achievement ids, so a caller cannot limit the request to some of
        // them.
        public static ApiCommand DeleteAllAchievement(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.deleteAllAchievement", "achievement/deleteAll", callback, owner, flags).User().With("titleId", ApiCommand.TitleId);

        public static ApiCommand AddAllAchievement(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.addAllAchievement", "achievement/addAll", callback, owner, flags).User().With("titleId", ApiCommand.TitleId);

        // Passes neither owner nor flags, so Begin's own defaults apply instead of the explicit
        // UseFixedUrl used by the other factories.
        public static ApiCommand GetFacePhotoStatus(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.facePhoto.getStatus", "face-photo/get/status", callback).User();
    }
}
