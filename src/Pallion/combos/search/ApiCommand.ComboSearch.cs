using Pallion.Combos;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand SearchCombo(SearchComboParam param, Callback? callback) =>
        Begin("data.mardel.combo.searchCombo", "combo/public/search", callback).User().Record(param);

    public static ApiCommand SearchRecommendedCombo(SearchRecommendedComboParam param, Callback? callback) =>
        Begin("data.mardel.combo.searchRecommendedCombo", "combo/public/recommended", callback).User().Record(param);
}
