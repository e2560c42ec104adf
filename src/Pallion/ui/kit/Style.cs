namespace Pallion.Ui;

/// <summary>A way of setting text. Vary one with <c>with</c>, or with the helpers here.</summary>
public readonly record struct Style(float Size, Color Color, bool IsBold = false, Align Align = Align.Start)
{
    public static readonly Style Display = new(56, Theme.Text, IsBold: true);
    public static readonly Style Title = new(36, Theme.Text, IsBold: true);
    public static readonly Style Heading = new(30, Theme.Text, IsBold: true);
    public static readonly Style Body = new(27, Theme.Text);
    public static readonly Style Strong = Body.Bold;
    public static readonly Style Secondary = Body.In(Theme.Secondary);
    public static readonly Style Caption = new(23, Theme.Secondary);

    public Style Bold => this with { IsBold = true };
    public Style Centered => this with { Align = Align.Center };
    public Style Trailing => this with { Align = Align.End };

    public Style In(Color color) => this with { Color = color };

    // The generated form would print the derived styles without end.
    public override string ToString() => $"{Size} {Color.ToHex()}";
}
