using Pallion.Combos;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetComboDetail(GetComboDetailParam param, Callback? callback) =>
        Begin("data.mardel.combo.getComboDetail", "combo/public/detail", callback).User().Record(param);

    public static ApiCommand LikeCombo(LikeComboParam param, Callback? callback) =>
        Begin("data.mardel.combo.likeCombo", "combo/like", callback).User().Record(param);

    public static ApiCommand GetComboShareInfo(GetComboShareInfoParam param, Callback? callback) =>
        Begin("data.mardel.getShareDeckInfo", "deck/share/info", callback).User().Record(param);
}
