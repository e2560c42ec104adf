namespace Pallion.Net;

// PENDING(combo): the commands whose parameters are records of this feature.
public sealed partial class ApiCommand
{
    public static ApiCommand GetComboAttributes(Callback? callback) =>
        Begin("data.mardel.combo.getComboAttributes", "combo/attributes", callback).User();
}
