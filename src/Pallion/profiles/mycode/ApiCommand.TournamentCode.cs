namespace Pallion.Profiles;

public static class TournamentCodeCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand ValidateBarcodeEntryTournament(ValidateTournamentBarcodeParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.ValidateTournamentBarcode", "tournament/barcode/validate", callback).User().Record(param);
    }
}
