using static Pallion.Ui.DialogManager;

namespace Pallion.Collection;

public static class PointDialogs
{
    extension(DialogManager)
    {
        public static void OpenPointDetails(PointProductInfo product) =>
            OpenPlaced(PointDetails.Template).Get<PointDetails>().OpenPointDetails(product);

        public static void OpenPointHistory() => OpenPlaced(PointHistory.Template).Get<PointHistory>().OpenPointHistory();

        public static void OpenDataPointHelp() => OpenCopy(DataPointHelp.Template).Get<DataPointHelp>().OpenDataPointHelp();
    }
}
