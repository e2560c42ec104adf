/*
 * Supplies the slash-separated node paths by which event code reaches texts, buttons and images
 * inside a row. Each path is relative, so it resolves only from the node it was written for: a
 * tournament row, a deck area, a deck tile or a round row. The constants hold no logic, and a
 * rename in the layout has to be repeated here by hand. Several names share one value, so such a
 * rename can touch more than one constant.
 */
namespace Pallion.Event;

public static partial class TournamentDefine
{
    /// <summary>Where the parts of a tournament row, deck area or round row sit below it.</summary>
    public static class ObjPath
    {
        public const string TournamentStatusObjPath = "TournamentInfo/TournamentStatus";
        public const string TournamentNameObjPath = "TournamentInfo/Top/TournamentSet/TournamentName";
        /// <summary>
        /// Structure and age limit sit under Division1 here but under TournamentFormat in the
        /// Renew_ set, so the two sets are not interchangeable and must be matched to the row's
        /// layout.
        /// </summary>
        public const string StructureTextPath = "TournamentInfo/Top/TournamentSet/Details/Division1/Structure";
        public const string AgeLimitTextPath = "TournamentInfo/Top/TournamentSet/Details/Division1/AgeLimit";
        public const string TextYearTextPath = "TournamentInfo/Top/DateAndTimeArea/TextYear";
        public const string TextDayTextPath = "TournamentInfo/Top/DateAndTimeArea/TextDay";
        public const string TextDayOfWeekTextPath = "TournamentInfo/Top/DateAndTimeArea/TextDayOfWeek";
        public const string TimeTextPath = "TournamentInfo/Top/DateAndTimeArea/Time/TextTime";
        /// <summary>
        /// The venue time lies directly below TournamentInfo, outside the Top branch that holds the
        /// date and the start of the other times.
        /// </summary>
        public const string VenueTimeTextPath = "TournamentInfo/VenueTime/TextVenueTime";
        public const string NumberOfPeopleTextPath = "TournamentInfo/Top/TournamentSet/Details/Player/Number";
        public const string BackColor = "BackColor";
        public const string ParticipatingTournament = "ParticipatingTournament";
        /// <summary>
        /// Same value as TournamentStatusObjPath; the status node sits in one place in both
        /// layouts, so moving it means changing both constants.
        /// </summary>
        public const string Renew_TournamentStatus = "TournamentInfo/TournamentStatus";
        public const string Renew_TextYear = "TournamentInfo/Top/DateAndTimeArea/TextYear";
        public const string Renew_TextDay = "TournamentInfo/Top/DateAndTimeArea/TextDay";
        public const string Renew_TextDayOfWeek = "TournamentInfo/Top/DateAndTimeArea/TextDayOfWeek";
        public const string Renew_Time = "TournamentInfo/Top/DateAndTimeArea/Time/TextTime";
        public const string Renew_EventName = "TournamentInfo/Top/TournamentSet/EventName/Label";
        /// <summary>
        /// Stops at the name's container, while Renew_TournamentName goes one step further to the
        /// Label that carries the text.
        /// </summary>
        public const string Renew_TournamentNameObj = "TournamentInfo/Top/TournamentSet/TournamentName";
        public const string Renew_TournamentName = "TournamentInfo/Top/TournamentSet/TournamentName/Label";
        public const string Renew_Structure = "TournamentInfo/Top/TournamentSet/Details/TournamentFormat/Structure";
        public const string Renew_AgeLimit = "TournamentInfo/Top/TournamentSet/Details/TournamentFormat/AgeLimit";
        public const string Renew_PlayerLimit = "TournamentInfo/Top/TournamentSet/Details/Player/PlayerLimit";
        public const string Renew_EntryDate = "TournamentInfo/Reception/Frame/EntryDate/Content/Label";
        public const string Renew_Store = "TournamentInfo/Reception/Frame/Store/Content/Label";
        public const string Renew_HelpCancelButton = "Popup/ButtonBlue";
        public const string Renew_ExclamationMark = "ExclamationMark";
        public const string DeckSet = "DeckSet";
        public const string NotSubmitted = "DeckSet/NotSubmitted";
        /// <summary>
        /// The "(Tile)" is part of the node's name and must stay. The other format's tile is a
        /// sibling under DeckSet.
        /// </summary>
        public const string QVRDeckTile = "DeckSet/Deck(Tile)";
        public const string ZeqDeckTile = "DeckSet/ZerithDeck(Tile)";
        /// <summary>
        /// The DeckTile paths lack the DeckSet prefix, so they start from a node directly above
        /// Deck and not from the row.
        /// </summary>
        public const string DeckTileDeck = "Deck";
        public const string DeckTileDeckCardImage = "Deck/mask/Image";
        public const string DeckTileDeckName = "Deck/Name";
        public const string DeckTileDeckUpdated = "Deck/Updated";
        public const string DeckConfirmButton = "DeckSet/DeckInfo/Button";
        /// <summary>
        /// Built from the button's own path plus DisableBack, so renaming the button means editing
        /// both lines.
        /// </summary>
        public const string DeckConfirmButtonDisableBack = "DeckSet/DeckInfo/Button/DisableBack";
        public const string DeckSubmitButton = "DeckSet/DeckInfo/ButtonSubmit";
        public const string DeckSubmitButtonDisableBack = "DeckSet/DeckInfo/ButtonSubmit/DisableBack";
        public const string SubmissionDeckName = "DeckSet/DeckInfo/Name/LabelTMP";
        /// <summary>
        /// Equal to DeckSubmitButton, as the next constant equals DeckSubmitButtonDisableBack; keep
        /// each pair in step.
        /// </summary>
        public const string SubmissionDeckButton = "DeckSet/DeckInfo/ButtonSubmit";
        public const string SubmissionDeckButtonDisableBack = "DeckSet/DeckInfo/ButtonSubmit/DisableBack";
        public const string CautionText = "DeckSet/DeckInfo/CautionText";
        public const string CautionText2 = "DeckSet/DeckInfo/CautionText2";
        public const string RoundTextPath = "Round/Label";
        public const string TimeObjPath = "Round/Time";
        public const string BattleRecordTournamentNameObjPath = "TournamentInfo/TournamentName";
        public const string BattleRecordStoreNameTextPath = "TournamentInfo/StoreName/Value";
        public const string BattleRecordTournamentDateTextPath = "TournamentInfo/Date/Value";
        public const string BattleRecordEventNameTextPath = "TournamentInfo/EventName/Value";
        /// <summary>
        /// The segment before num is the same string as RoundResult.Win; the two paths below follow
        /// suit with Lose and Draw.
        /// </summary>
        public const string BattleRecordWinTextPath = "TournamentInfo/Point/Result/WIN/num/Text";
        public const string BattleRecordLoseTextPath = "TournamentInfo/Point/Result/LOSE/num/Text";
        public const string BattleRecordDrawTextPath = "TournamentInfo/Point/Result/DRAW/num/Text";
        public const string BattleRecordRankingPointTextPath = "TournamentInfo/Point/point_set/num/Value";
        /// <summary>
        /// The ancestor of the ranking point text above, for handling the figure together with what
        /// surrounds it.
        /// </summary>
        public const string BattleRecordRankingPointObjPath = "TournamentInfo/Point/point_set";
        public const string PTRoundInfoLabel = "Round/Label";
        public const string PTRoundInfoTime = "Round/Time";
        /// <summary>
        /// Segments must match node names letter for letter, so keep this spelling unless the node
        /// is renamed too.
        /// </summary>
        public const string PTRoundInfoDesc = "Contents/Infomations/TextField/Text";
        public const string PTWLDColumn = "TableHeader/WinLoseDraw";
        /// <summary>
        /// A single segment, looked up from a table line, where PTWLDColumn reaches the heading of
        /// the same name through TableHeader.
        /// </summary>
        public const string PTWLDField = "WinLoseDraw";
    }
}
