namespace Pallion.LocalServer;

/// <summary>A customer of the maker's account service. The stand-in knows a few, and anyone at this machine may be one of them.</summary>
/// <param name="Showcase">
/// Which share of the sample tournaments of their nation the member plays in, as the log-on page says: 0 for none, else 1 or 2,
/// each a set that does not overlap in time.
/// </param>
internal sealed record Member(int Id, string Name, string NationCode, string StateCode = "", int Showcase = 0)
{
    public static IReadOnlyList<Member> All { get; } =
    [
        new(1, "Aoi Minase", "JP", Showcase: 1),
        new(2, "Ren Takanashi", "JP", Showcase: 2),
        new(3, "Jordan Vale", "US", "CA", Showcase: 1),
        new(4, "Casey Thorn", "US", "NY", Showcase: 2),
        new(5, "Mila Brandner", "DE"),
        new(6, "Seo-yeon Mok", "KR"),
    ];

    public static Member? Find(long id) => All.FirstOrDefault(member => member.Id == id);
}
