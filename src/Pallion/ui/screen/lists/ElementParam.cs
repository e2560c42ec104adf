namespace Pallion.Ui;

/// <summary>An element of the general list dialog, which shows the labels and changes only <see cref="Selected"/>.</summary>
public sealed record ElementParam
{
    public int Id { get; set; }
    public string Code { get; set; } = "";
    public string LocationId { get; set; } = "";
    public string Label { get; set; } = "";

    /// <summary>A second line, usually the reading, which the keyword also finds.</summary>
    public string SubLabel { get; set; } = "";

    public bool Selected { get; set; }

    /// <summary>Whatever the caller wants to get back with the element.</summary>
    public object? Storage { get; set; }
}
