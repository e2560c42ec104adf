namespace Pallion.LocalServer.Content;

public enum RegulationKind
{
    Standard,
    Event,
    CardPool,
}

/// <summary>A number that a regulation gives a card, and what it was before the last renewal.</summary>
public readonly record struct Allowance(int Now, int Before)
{
    public bool IsRenewed => Now != Before;
}

public sealed record CardLimit(Card Card, Allowance? Copies = null, Allowance? Points = null, Allowance? TeamCopies = null)
{
    /// <summary>1 forbidden, 2 limited, 3 semi-limited, 4 unlimited.</summary>
    public int Class => (Copies?.Now ?? Catalogue.MaxCopies) + 1;

    /// <summary>0 unchanged, 1 tightened, 2 eased.</summary>
    public int Renewal => Copies is { IsRenewed: true } copies ? copies.Now < copies.Before ? 1 : 2 : 0;
}

public sealed record Regulation(string Id, Format Format, RegulationKind Kind, Phrase Name, Phrase Note, IReadOnlyList<CardLimit> Limits)
{
    /// <summary>The nation of a standard list; event regulations apply everywhere.</summary>
    public string Nation { get; init; } = "";

    public DateTime AppliesFrom { get; init; } = new(2025, 10, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime? OfferedUntil { get; init; }

    public DateTime ChangedAt { get; init; } = new(2025, 9, 17, 0, 0, 0, DateTimeKind.Utc);

    public int TeamSize { get; init; }

    public IReadOnlyList<Trait> BarredTraits { get; init; } = [];
}

/// <param name="Area">Countries of one area have the same standard list.</param>
public sealed record RegulationCountry(string Code, int Area, bool Gdpr = false)
{
    public static IReadOnlyList<RegulationCountry> All { get; } =
    [
        new("JP", 0), new("KR", 1), new("US", 2), new("CA", 2), new("BR", 2),
        new("GB", 3, true), new("DE", 3, true), new("FR", 3, true), new("IT", 3, true), new("ES", 3, true),
    ];

    public Phrase Name => Phrasebook.Get($"country.{Code}");

    /// <summary>The countries with a list for the format.</summary>
    public static IEnumerable<RegulationCountry> Of(Format format) => format == Format.Skyrvel ? All : All.Take(2);

    /// <summary>The country whose list a nation plays by.</summary>
    public static string Governing(Format format, string nation) =>
        Of(format).Any(country => country.Code == nation) ? nation : format == Format.Skyrvel ? "US" : "JP";
}
