namespace Pallion.LocalServer;

/// <summary>A customer of the maker's account service. The stand-in knows a few, and anyone at this machine may be one of them.</summary>
internal sealed record Member(int Id, string Name, string NationCode, string StateCode = "")
{
    public static IReadOnlyList<Member> All { get; } =
    [
        new(1, "Aoi Minase", "JP"),
        new(2, "Ren Takanashi", "JP"),
        new(3, "Jordan Vale", "US", "CA"),
        new(4, "Casey Thorn", "US", "NY"),
        new(5, "Mila Brandner", "DE"),
        new(6, "Seo-yeon Mok", "KR"),
    ];

    public static Member? Find(long id) => All.FirstOrDefault(member => member.Id == id);
}
