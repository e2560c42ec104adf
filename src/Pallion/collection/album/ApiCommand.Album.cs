/*
 * Builds the album's server requests. The methods here work alike: Begin takes a message name, a
 * path under comp_file/ and the caller's callback, then User() is chained and the parameter record
 * is attached last. The finished command is returned to the caller.
 */
namespace Pallion.Collection;

public static class AlbumCommands
{
    /// <summary>
    /// The block names a type and no receiver, so the factories are called on the type itself, as
    /// in ApiCommand.GetCompleteFile(param, callback).
    /// </summary>
    extension(ApiCommand)
    {
        public static ApiCommand GetCompleteFile(GetCompleteFileParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.getCompleteFiles", "comp_file/list", callback).User().Record(param);

        public static ApiCommand GetCompleteFileDetail(GetCompleteFileDetailParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.getCompleteFileDetail", "comp_file/detail", callback).User().Record(param);

        public static ApiCommand UpdateCompleteFile(UpdateCompleteFileParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.updateCompleteFile", "comp_file/update", callback).User().Record(param);

        public static ApiCommand RegistCompleteCard(RegistCompleteCardParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.registCompleteFileCard", "comp_file/regist", callback).User().Record(param);

        public static ApiCommand ResetCompleteFiles(ResetCompleteFileParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.resetCompleteFiles", "comp_file/reset", callback).User().Record(param);
    }
}
