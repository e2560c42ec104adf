namespace Pallion.Ui;

/// <summary>Marks a label whose text may be cut short. It has no behaviour of its own.</summary>
public sealed class TextEllipsisFilter : Component;

/// <summary>Marks a label whose words may be hyphenated. It has no behaviour of its own.</summary>
public sealed class TextHyphenation : Component;
