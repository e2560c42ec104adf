namespace Pallion.Core;

public sealed partial record BuildSettings
{
    /// <summary>Follows the card game id into the survey key; the survey site computes the same digest.</summary>
    public string SurveySalt { get; init; } = "morel6613";

    /// <summary>The card-game network site, whose information page holds the attachments of notices.</summary>
    public string NetworkSiteUrl { get; init; } = "";

    /// <summary>The video about the maker account and the card game id, which one answer of the questions links to.</summary>
    public string VaskorIdMovieUrl { get; init; } = "";
}
