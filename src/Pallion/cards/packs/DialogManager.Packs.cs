using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenPackRarityDialog(IEnumerable<MstRarity> rarities, int selected, Action<int> chosen) =>
        OpenCopy(() => PackRarityDialog.Template(rarities, selected, chosen));
}
