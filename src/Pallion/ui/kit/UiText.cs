namespace Pallion.Ui;

/// <summary>What a template puts in a label: a text id, which stays bound to the language, or a literal that code fills in.</summary>
public readonly record struct UiText(string? Literal, TextId? Id)
{
    public bool IsEmpty => Id is null && string.IsNullOrEmpty(Literal);

    public static implicit operator UiText(string? literal) => new(literal, null);

    public static implicit operator UiText(TextId id) => new(null, id);

    public static implicit operator UiText(IDS_SYS id) => new(null, id);

    public static implicit operator UiText(IDS_TOPIC id) => new(null, id);

    public static implicit operator UiText(IDS_DUEL id) => new(null, id);

    public static implicit operator UiText(IDS_DECK id) => new(null, id);

    public static implicit operator UiText(IDS_DATA id) => new(null, id);

    public static implicit operator UiText(IDS_FAQ id) => new(null, id);

    public static implicit operator UiText(IDS_EVENT id) => new(null, id);
}
