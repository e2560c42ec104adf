/*
 * Adds a static method to DialogManager that opens the rarity choice by handing OpenCopy a
 * function that builds PackRarityDialog's template.
 */
using Pallion.CardData;
using static Pallion.Ui.DialogManager;

namespace Pallion.Cards;

public static class PackDialogs
{
    extension(DialogManager)
    {
        public static void OpenPackRarityDialog(IEnumerable<MstRarity> rarities, int selected, Action<int> chosen) =>
            OpenCopy(() => PackRarityDialog.Template(rarities, selected, chosen));
    }
}
