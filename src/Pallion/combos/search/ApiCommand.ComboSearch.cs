/*
 * Adds the two public combo searches to ApiCommand as static methods. Each only builds a user
 * command carrying its parameter record, and the two differ in command name, path and record type.
 */
namespace Pallion.Combos;

public static class ComboSearchCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand SearchCombo(SearchComboParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.searchCombo", "combo/public/search", callback).User().Record(param);

        public static ApiCommand SearchRecommendedCombo(SearchRecommendedComboParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.searchRecommendedCombo", "combo/public/recommended", callback).User().Record(param);
    }
}
