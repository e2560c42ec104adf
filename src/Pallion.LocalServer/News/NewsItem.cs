namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>The notices and product news that the server publishes; null for the sample set.</summary>
    public List<NewsItem>? News { get; set; }

    /// <summary>Whether the sample set holds its important notice and its survey, which pop up after the title screen.</summary>
    public bool SampleLaunchNotices { get; set; } = true;

    /// <summary>The promotions of the Topic tab; null for the sample set.</summary>
    public List<SamplePromotion>? Promotions { get; set; }
}

/// <summary>One news item. Its texts are English unless a Japanese form is given.</summary>
/// <param name="Type">0 maintenance, 1 notice, 2 product news.</param>
/// <param name="Kind">0 plain, 1 music, 2 survey, 3 important, 4 answer.</param>
/// <param name="Target">0 every format, 1 both editions, 2 Kessa, 3 Mirva, 4 Zerith Duel.</param>
/// <param name="HoursAgo">When it was published, counted back from the start of the present day.</param>
/// <param name="Picture">A picture's name on this server, or a whole address; for a survey the link with "{0}" for the user's key.</param>
public sealed record NewsItem(int Id, int Type, string Nation, string Title, string Message, int Kind = 0, int Target = 0,
    double HoursAgo = 1, string Picture = "", string Music = "", bool AttachFile = false, string? TitleJa = null, string? MessageJa = null);
