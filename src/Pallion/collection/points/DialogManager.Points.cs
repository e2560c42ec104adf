using Pallion.Collection;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenPointDetails(PointProductInfo product) => OpenPlaced(PointDetails.Template).Get<PointDetails>().OpenPointDetails(product);

    public static void OpenPointHistory() => OpenPlaced(PointHistory.Template).Get<PointHistory>().OpenPointHistory();

    public static void OpenDataPointHelp() => OpenCopy(DataPointHelp.Template).Get<DataPointHelp>().OpenDataPointHelp();
}
