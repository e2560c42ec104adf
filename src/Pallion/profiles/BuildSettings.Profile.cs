using System.ComponentModel.DataAnnotations;

namespace Pallion.Core;

public sealed partial record BuildSettings
{
    private const int ScrambleKeyLength = 10;

    /// <summary>Where the member log-on page sends the browser back to the app. The account service fixes its form.</summary>
    [Required(ErrorMessage = "must not be empty")]
    public string LoginReturnUrl { get; init; } = "";

    /// <summary>The member account site's page for changing the registered details.</summary>
    [WebAddress]
    public string MemberDetailsUrl { get; init; } = "";

    /// <summary>The card game's own web site, where players outside Japan ask about the app.</summary>
    [WebAddress]
    public string OfficialSiteUrl { get; init; } = "";

    /// <summary>With the next two, the keys that scramble the ids in 2D codes. Every build that reads others' codes has the same.</summary>
    [UpperHex(ScrambleKeyLength)]
    public string CodeScrambleKey1 { get; init; } = "";

    [UpperHex(ScrambleKeyLength)]
    public string CodeScrambleKey2 { get; init; } = "";

    [UpperHex(ScrambleKeyLength)]
    public string CodeScrambleKey3 { get; init; } = "";
}
