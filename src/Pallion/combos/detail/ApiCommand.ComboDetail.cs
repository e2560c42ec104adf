/*
 * Adds to ApiCommand the commands for viewing, liking and sharing a combo, each carrying its
 * parameter as a record.
 */
namespace Pallion.Combos;

public static class ComboDetailCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetComboDetail(GetComboDetailParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.getComboDetail", "combo/public/detail", callback).User().Record(param);

        public static ApiCommand LikeCombo(LikeComboParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.combo.likeCombo", "combo/like", callback).User().Record(param);

        // Uses the deck's share command and path, unlike the two above, so a change there also
        // concerns combos.
        public static ApiCommand GetComboShareInfo(GetComboShareInfoParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.getShareDeckInfo", "deck/share/info", callback).User().Record(param);
    }
}
