using Pallion.Combos;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetComboCode(GetComboCodeParam param, Callback? callback) =>
        Begin("data.mardel.combo.get.code", "combo/code/get", callback).User().Record(param);

    public static ApiCommand IssueComboCode(IssueComboCodeParam param, Callback? callback) =>
        Begin("data.mardel.combo.issue.code", "combo/code/issue", callback).User().Record(param);
}
