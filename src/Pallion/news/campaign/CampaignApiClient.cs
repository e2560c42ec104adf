/*
 * Sends the campaign requests and turns their replies into records. Each request puts up the
 * loading panel and passes ApiCommand a callback made by Reply, which takes the panel down, runs
 * the matching Create method and then the success or error action. The Create methods signal an
 * unusable reply with a FormatException, which Reply catches. Entering a campaign asks for the
 * position first, so its command leaves only from one of the location callbacks. A requestError
 * sent by the server is just a field of the record: the success action still runs and has to look
 * at it.
 */
using System.Globalization;

namespace Pallion.News;

/// <summary>
/// The campaign requests. Each shows the loading panel until its reply; a failed command, or a reply that lacks what it must
/// hold, runs the error action, anything else builds the record and runs the success action.
/// </summary>
public static class CampaignApiClient
{
    /// <summary>Enters the campaign with the device's position where one may be read; a fix that fails or times out sends none.</summary>
    public static void EntryCampaign(int campaignId, Action<CampaignEntry> successAction, Action errorAction)
    {
        // The panel goes up before the position is sought, so it also covers the wait for a fix.
        // Every way out of here must take it down again: Reply does so once a command was sent,
        // the offline branch by itself.
        NowLoading.On();
        // Shared by all outcomes of the search for a position; two nulls mean that none is sent.
        void Send(string? latitude, string? longitude) =>
            ApiCommand.EntryCampaign(campaignId, latitude, longitude, Reply(CreateCampaignEntry, successAction, errorAction));

        var accessor = LocationAccessor.Instance;
        accessor.ReadyGetLocation(
            () => accessor.GetLocationOnetime(fix =>
            {
                // The network may have gone while the fix was awaited. No command is sent in this
                // case, so Reply never runs, and the panel and the error action have to be dealt
                // with here.
                if (!ApiUtils.g_IsAbleToNetworkAccess)
                {
                    NowLoading.Off();
                    errorAction();
                    return;
                }

                Send(Coordinate(fix.Latitude), Coordinate(fix.Longitude));
            }, () => Send(null, null)),
            () => Send(null, null));
    }

    public static void GetCampaignList(List<int> campaignIdList, Action<CampaignList> successAction, Action errorAction)
    {
        NowLoading.On();
        ApiCommand.GetCampaignList(campaignIdList, Reply(CreateCampaignList, successAction, errorAction));
    }

    /// <summary>
    /// An unknown lottery category fails the whole reply, while a missing or unknown lottery status
    /// becomes NONE and the success action runs.
    /// </summary>
    public static void GetCampaignDetail(int campaignId, Action<CampaignDetail> successAction, Action errorAction)
    {
        NowLoading.On();
        ApiCommand.GetCampaignDetail(campaignId, Reply(CreateCampaignDetail, successAction, errorAction));
    }

    /// <summary>
    /// The record holds nothing but requestError, so the success action means only that the reply
    /// could be read; the flag tells how the request went.
    /// </summary>
    public static void ReceiveCampaignPrize(int campaignId, Action<CampaignReceivePrize> successAction, Action errorAction)
    {
        NowLoading.On();
        ApiCommand.ReceiveCampaignPrize(campaignId, Reply(CreateCampaignReceivePrize, successAction, errorAction));
    }

    /// <summary>The default decimal text of the coordinate as a 32-bit number, as the server has always read it.</summary>
    public static string Coordinate(double degrees) => ((float)degrees).ToString(CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">A key that the reply must hold is missing.</exception>
    public static CampaignEntry CreateCampaignEntry(CommandResult result) => new()
    {
        requestError = RequiredBool(result, "requestError"),
        campaignId = Number(result, "campaignId"),
        message = Text(result, "message"),
        entryResultStatus = Required(result, "entryResultStatus"),
        name = Text(result, "name"),
    };

    /// <inheritdoc cref="CreateCampaignEntry"/>
    public static CampaignList CreateCampaignList(CommandResult result)
    {
        var list = new CampaignList { requestError = RequiredBool(result, "requestError") };
        // Tells a missing list from an empty one: the first fails the reply, the second gives a
        // record without elements.
        if (result["campaignList"] is not IEnumerable<object?>) throw new FormatException("The campaign list is missing.");
        foreach (var element in result.GetChildren("campaignList"))
        {
            // Parsed once up front, so that an entry without a readable date keeps its place in
            // the list, with an empty text and a null time, instead of failing the reply.
            var entered = CommonUtil.TryParseTime(Text(element, "entryDate"));
            // Both dates come from the same UTC text: entryDate is converted for display, while
            // entryDateUtc keeps the clock reading and is only marked as UTC, so 10:00 stays
            // 10:00.
            list.campaignList.Add(new CampaignListElement
            {
                campaignId = Number(element, "campaignId"),
                campaignName = Text(element, "campaignName"),
                entryDate = entered is null ? "" : PallionUtil.ConvertDateTimeFromUtc(Text(element, "entryDate")),
                entryDateUtc = entered is { } time ? DateTime.SpecifyKind(time, DateTimeKind.Utc) : null,
            });
        }

        return list;
    }

    /// <inheritdoc cref="CreateCampaignEntry"/>
    public static CampaignDetail CreateCampaignDetail(CommandResult result) => new()
    {
        requestError = RequiredBool(result, "requestError"),
        campaignId = Number(result, "campaignId"),
        name = Text(result, "name"),
        prizeName = Text(result, "prizeName"),
        prizeImageUrl = Text(result, "prizeImageUrl"),
        prizeNo = Text(result, "prizeNo"),
        descriptionText = Text(result, "descriptionText"),
        storeCode = Text(result, "storeCode"),
        url = Text(result, "url"),
        imageUrl = Text(result, "imageUrl"),
        gpsFlag = RequiredBool(result, "gpsFlag"),
        gpsRange = Number(result, "gpsRange"),
        lotteryCategory = CampaignUtil.ParseMember<CampaignDefine.LotteryCategory>(Required(result, "lotteryCategory"))
            ?? throw new FormatException("The campaign's lottery category is unknown."),
        lotteryPlanDate = Local(result, "lotteryPlanDate"),
        lotteryOpenDate = Local(result, "lotteryOpenDate"),
        lotteryOpenDateThanAfter = RequiredBool(result, "lotteryOpenDateThanAfter"),
        lotteryConfirmed = RequiredBool(result, "lotteryConfirmed"),
        prizeReceivingStartDate = Local(result, "prizeReceivingStartDate"),
        prizeReceivingEndDate = Local(result, "prizeReceivingEndDate"),
        inPrizeReceivingDate = RequiredBool(result, "inPrizeReceivingDate"),
        latitude = Text(result, "latitude"),
        longitude = Text(result, "longitude"),
        nationCode = Text(result, "nationCode"),
        lotteryStatus = CampaignUtil.ParseMember<CampaignDefine.LotteryStatus>(Text(result, "lotteryStatus")) ?? CampaignDefine.LotteryStatus.NONE,
        entryDate = Local(result, "entryDate"),
        acceptanceDate = Local(result, "acceptanceDate"),
    };

    /// <inheritdoc cref="CreateCampaignEntry"/>
    public static CampaignReceivePrize CreateCampaignReceivePrize(CommandResult result) => new() { requestError = RequiredBool(result, "requestError") };

    /// <summary>
    /// Makes the callback for one request; the Create method passed in settles the record type T.
    /// </summary>
    private static CommandBase.Callback Reply<T>(Func<CommandResult, T> create, Action<T> successAction, Action errorAction) => (result, error) =>
    {
        // Comes before either action: an action that starts another request puts the panel up
        // again, and taking it down afterwards would hide that one.
        NowLoading.Off();
        T record;
        try
        {
            if (error is not null || result is null)
            {
                errorAction();
                return;
            }

            record = create(result);
        }
        catch (FormatException failure)
        {
            // Only a FormatException counts as an unreadable reply; other exceptions from the
            // Create method pass through.
            Log.Warning("A campaign reply could not be read: " + failure.Message);
            errorAction();
            return;
        }

        // Stands outside the try, so a FormatException thrown by the caller's own action is not
        // mistaken for a bad reply and does not run the error action as well.
        successAction(record);
    };

    /// <summary>
    /// For optional fields: anything but a string gives an empty text, so a number such as 12 is
    /// not converted.
    /// </summary>
    private static string Text(CommandResult result, string key) => result[key] as string ?? "";

    /// <summary>
    /// A missing date reaches the converter as an empty text.
    /// </summary>
    private static string Local(CommandResult result, string key) => PallionUtil.ConvertDateTimeFromUtc(Text(result, key));

    /// <summary>
    /// Rejects only what is not a string; an empty text passes.
    /// </summary>
    private static string Required(CommandResult result, string key) =>
        result[key] as string ?? throw new FormatException($"\"{key}\" is missing.");

    /// <summary>
    /// A flag that cannot be read fails the reply rather than passing for false.
    /// </summary>
    private static bool RequiredBool(CommandResult result, string key) =>
        result.TryGetBool(key, out var value) ? value : throw new FormatException($"\"{key}\" is missing.");

    /// <summary>A number, or a text of one; 0 when there is neither.</summary>
    private static int Number(CommandResult result, string key) => result[key] switch
    {
        string text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0,
        _ => result.GetInt(key),
    };
}
