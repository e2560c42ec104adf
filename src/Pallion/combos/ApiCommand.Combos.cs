using Pallion.Combos;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetComboAttributes(Callback? callback) =>
        Begin("data.mardel.combo.getComboAttributes", "combo/attributes", callback).User();

    public static ApiCommand SyncCombo(SyncComboParam param, Callback? callback) =>
        Begin("data.mardel.combo.sync", "combo/sync", callback).User().Record(param);

    public static ApiCommand UpsertCombo(UpsertComboParam param, Callback? callback) =>
        Begin("data.mardel.combo.upsertCombo", "combo/upsert", callback).User().Record(param);

    public static ApiCommand DeleteCombo(DeleteComboParam param, Callback? callback) =>
        Begin("data.mardel.combo.deleteCombo", "combo/delete", callback).User().Record(param);

    public static ApiCommand RestoreCombo(RestoreComboParam param, Callback? callback) =>
        Begin("data.mardel.combo.restoreCombo", "combo/restore", callback).User().Record(param);

    public static ApiCommand GetMyCombo(Callback? callback) =>
        Begin("data.mardel.combo.get.mine", "combo/mine", callback).User();
}
