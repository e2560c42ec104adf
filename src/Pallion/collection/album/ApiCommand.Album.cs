using Pallion.Collection;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetCompleteFile(GetCompleteFileParam param, Callback? callback) =>
        Begin("data.mardel.getCompleteFiles", "comp_file/list", callback).User().Record(param);

    public static ApiCommand GetCompleteFileDetail(GetCompleteFileDetailParam param, Callback? callback) =>
        Begin("data.mardel.getCompleteFileDetail", "comp_file/detail", callback).User().Record(param);

    public static ApiCommand UpdateCompleteFile(UpdateCompleteFileParam param, Callback? callback) =>
        Begin("data.mardel.updateCompleteFile", "comp_file/update", callback).User().Record(param);

    public static ApiCommand RegistCompleteCard(RegistCompleteCardParam param, Callback? callback) =>
        Begin("data.mardel.registCompleteFileCard", "comp_file/regist", callback).User().Record(param);

    public static ApiCommand ResetCompleteFiles(ResetCompleteFileParam param, Callback? callback) =>
        Begin("data.mardel.resetCompleteFiles", "comp_file/reset", callback).User().Record(param);
}
