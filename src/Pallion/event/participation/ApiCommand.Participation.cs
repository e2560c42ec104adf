using Pallion.Event;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    /// <summary>Whether the deck submitted for a tournament still meets its regulation after an update.</summary>
    public static ApiCommand ValidateDeckStatus(ValidateDeckStatusParam param, Callback? callback) =>
        Begin("data.mardel.validateDeckStatus", "tournament/deck/validate", callback).User().Record(param);
}
