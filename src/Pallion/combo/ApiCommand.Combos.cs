namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetComboAttributes(Callback? callback) =>
        Begin("data.mardel.combo.getComboAttributes", "combo/attributes", callback).User();
}
