/*
 * Adds to ApiCommand the two commands for combo codes, one that asks for the existing code and one
 * that has a code issued, both carrying their parameter as a record.
 */
namespace Pallion.Combos;

public static class ComboCodeCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetComboCode(GetComboCodeParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.get.code", "combo/code/get", callback).User().Record(param);

        public static ApiCommand IssueComboCode(IssueComboCodeParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.issue.code", "combo/code/issue", callback).User().Record(param);
    }
}
