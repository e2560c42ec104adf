namespace Pallion.Ui;

/// <summary>One button in a dialog's bottom row.</summary>
internal sealed record DialogButton(string Label, Action? OnTap, string Sound = "SE_CLICK")
{
    public string Name { get; init; } = "ButtonBlue";
    public DialogManager.Color Color { get; init; }

    /// <summary>Drawn faintly, so that the other button stands out.</summary>
    public bool IsQuiet { get; init; }

    public bool TakesBackKey { get; init; } = true;

    public static DialogButton No(string label, Action? onTap, DialogManager.Color color, string sound = "SE_CANCEL") =>
        new(label, onTap, sound) { Name = "NoButton", Color = color, IsQuiet = true };

    public static DialogButton Yes(string label, Action? onTap, DialogManager.Color color, string sound = "SE_FIX") =>
        new(label, onTap, sound) { Name = "YesButton", Color = color, TakesBackKey = false };
}
