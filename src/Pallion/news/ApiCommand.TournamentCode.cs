/*
 * Builds the command that sends a scanned tournament code and the position for the server to
 * check.
 */
using Pallion.News;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand ValidateBarcodeEntryTournament(ValidateTournamentBarcodeParam param, Callback? callback) =>
        Begin("data.trovn.ValidateTournamentBarcode", "tournament/barcode/validate", callback).User().Record(param);
}
