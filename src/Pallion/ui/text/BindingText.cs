namespace Pallion.Ui;

/// <summary>Keeps the label on its object showing a text id in the current language.</summary>
public sealed class BindingText : Component
{
    public string TextId { get; set; } = "";

    public static string TextSpaceFix(string text) => TextData.TextSpaceFix(text);
}
