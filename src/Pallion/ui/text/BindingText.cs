using System.Text.RegularExpressions;

namespace Pallion.Ui;

/// <summary>
/// Keeps the label on its object showing a text id.
/// A text that code puts there instead stays until the language changes.
/// </summary>
public sealed partial class BindingText : Binding
{
    private object?[] _formatArgs = [];

    /// <summary>A full text id such as "IDS_SYS.OK"; anything else leaves the label alone.</summary>
    public string TextId
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                SourceChanged();
            }
        }
    } = "";

    /// <summary>Whether the "&lt;empty&gt;" and "&lt;replace=…/&gt;" markers are expanded.</summary>
    public bool RichText { get; init; }

    public static string TextSpaceFix(string text) => TextData.TextSpaceFix(text);

    public static void ForceRebindAllText() => RebindAll<BindingText>();

    /// <summary>
    /// Fills the label at once and binds it to an id in the form "IDS_SYS_OK"; without one, its present text is formatted.
    /// </summary>
    public static void SetText(BindingText? binding, string? id, params object?[] formatArg)
    {
        if (binding?.Owner.TryGet<Label>() is not { } label)
        {
            return;
        }

        binding._formatArgs = formatArg;
        label.Text = TextSpaceFix(Format(id ?? label.Text, formatArg));
        if (!string.IsNullOrEmpty(id))
        {
            binding.TextId = TextData.MakeTextId(id);
            binding.SourceChanged();
        }
    }

    /// <summary>Stores the arguments for the next time the label is bound.</summary>
    public void SetFormatArg(params object?[] args) => _formatArgs = args;

    // A page wakes before its labels do, and may have written to one already.
    protected override void OnWake()
    {
        if (Owner.TryGet<Label>() is { Text.Length: > 0 })
        {
            Enabled = false;
        }
    }

    protected override bool OnBinding()
    {
        if (!TextData.IsDoneWithName(TextId))
        {
            return !TextData.IsTextId(TextId);
        }

        Owner.TryGet<Label>()?.Text = TextSpaceFix(Format(TextData.GetText(TextId, RichText), _formatArgs));
        return true;
    }

    // Placeholders without an argument stay empty.
    private static string Format(string text, object?[] args)
    {
        if (args.Length == 0)
        {
            return text;
        }

        var needed = Placeholder().Matches(text).Select(match => int.Parse(match.Groups[1].ValueSpan) + 1).DefaultIfEmpty().Max();
        return string.Format(text, [.. args, .. new object?[Math.Max(needed - args.Length, 0)]]);
    }

    [GeneratedRegex(@"\{([0-9]{1,2})[,:}]")]
    private static partial Regex Placeholder();
}
