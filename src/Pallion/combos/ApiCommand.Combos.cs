/*
 * Adds the combo commands to ApiCommand as static extensions, so that callers write them like its
 * own methods. Each begins a command with its name, path and callback and marks it with User;
 * those that take a parameter also attach it through Record.
 */
namespace Pallion.Combos;

public static class ComboCommands
{
    extension(ApiCommand)
    {
        // Takes only a callback, so no record is attached.
        public static ApiCommand GetComboAttributes(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.getComboAttributes", "combo/attributes", callback).User();

        public static ApiCommand SyncCombo(SyncComboParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.sync", "combo/sync", callback).User().Record(param);

        public static ApiCommand UpsertCombo(UpsertComboParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.upsertCombo", "combo/upsert", callback).User().Record(param);

        // Like its neighbours it only builds and returns the command; the caller has to have it
        // sent.
        public static ApiCommand DeleteCombo(DeleteComboParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.deleteCombo", "combo/delete", callback).User().Record(param);

        public static ApiCommand RestoreCombo(RestoreComboParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.restoreCombo", "combo/restore", callback).User().Record(param);

        public static ApiCommand GetMyCombo(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.get.mine", "combo/mine", callback).User();
    }
}
