using System.Text;
using System.Text.RegularExpressions;

namespace Pallion.Core;

/// <summary>
/// Shapes free text bound for the server: after a word that holds "and" or "or", the "=" of a comparison whose sides are
/// equal or bare arithmetic is replaced. Everything else, spacing and line breaks included, comes back unchanged.
/// </summary>
public sealed partial class EscapeSqlInjection
{
    private const char Sign = '=';
    private const string FullWidthSign = "＝";

    private readonly StringBuilder _output = new();
    private readonly string _delimiter;
    private readonly string _replacement;

    // What follows the current word: the delimiter, or the line break it was split at.
    private string _separator;

    // The pending comparison.
    private string _left = "";
    private string _signs = "";
    private string _right = "";
    private bool _followsAndOr;
    private bool _hasSigns;

    private EscapeSqlInjection(string delimiter, string replacement) =>
        (_delimiter, _separator, _replacement) = (delimiter, delimiter, replacement);

    [GeneratedRegex("AND|OR", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex AndOrPattern { get; }

    [GeneratedRegex("^[-+/*%=0-9]+$")]
    private static partial Regex FormulaPattern { get; }

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    public static string? Escape(string? text, string delimiter = " ", string replacement = FullWidthSign) =>
        text is not null && text.Contains(Sign) && AndOrPattern.IsMatch(text)
            ? new EscapeSqlInjection(delimiter, replacement).Run(text)
            : text;

    private static string WithoutEnd(string text, string end) => text.EndsWith(end, StringComparison.Ordinal) ? text[..^end.Length] : text;

    private string Run(string text)
    {
        foreach (var piece in text.Split(_delimiter))
        {
            var lineBreak = piece.Contains("\r\n") ? "\r\n" : "\n";
            var words = piece.Split(lineBreak);
            for (var i = 0; i < words.Length; i++)
            {
                _separator = i < words.Length - 1 ? lineBreak : _delimiter;
                EscapeInjectionWord(words[i]);
            }
        }

        Close();
        return WithoutEnd(_output.ToString(), _delimiter);
    }

    private void EscapeInjectionWord(string word)
    {
        var isAndOr = AndOrPattern.IsMatch(word);
        if (!_followsAndOr || isAndOr || IsLeftSideContinue(word))
        {
            Append(word);
            Flush();
            _followsAndOr = isAndOr;
        }
        else if (word.Length == 0)
        {
            Append(word);
        }
        else if (word.TrimStart(Sign).Length == 0)
        {
            if (_left.Length == 0) Append(word);
            else AddSigns(word + _separator);
        }
        else if (_hasSigns || (_left.Length > 0 && word[0] == Sign))
        {
            TakeRightSide(word);
        }
        else
        {
            TakeLeftSide(word);
        }
    }

    /// <summary>"a", "a=" or a whole comparison "a=b".</summary>
    private void TakeLeftSide(string word)
    {
        var firstSign = word.IndexOf(Sign, word.Length - word.TrimStart(Sign).Length);
        if (firstSign < 0)
        {
            Append(word);
            return;
        }

        _left += word[..firstSign];
        var rest = word[firstSign..];
        if (rest.TrimStart(Sign).Length == 0) AddSigns(rest + _separator);
        else TakeRightSide(rest);
    }

    /// <summary>"b" or "=b". Whatever else the word holds stays in the right side, so the text is never reordered.</summary>
    private void TakeRightSide(string word)
    {
        var operand = word.TrimStart(Sign);
        AddSigns(word[..^operand.Length]);
        Append(operand);
        Close();
    }

    /// <summary>Ordinary words go on after the left side, so there is no comparison.</summary>
    private bool IsLeftSideContinue(string word) =>
        !_hasSigns && _left.Length > 0 && word is [not Sign, ..] && !(IsFormula(_left) && IsFormula(word.Split(Sign)[0]));

    private bool IsViolateFormat()
    {
        var left = WithoutEnd(WithoutEnd(_left, _delimiter), _separator);
        var right = WithoutEnd(WithoutEnd(_right, _delimiter), _separator);
        return left == right ? left.Length > 0 : IsFormula(left) && (right.Length == 0 || IsFormula(right));
    }

    private bool IsFormula(string text) => FormulaPattern.IsMatch(text.Replace(_delimiter, "").Replace(_separator, ""));

    private void AddSigns(string signs)
    {
        _hasSigns = true;
        if (signs.Length == 0) return;

        // Signs that follow blanks already on the right side must stay behind them.
        _signs += _right + signs;
        _right = "";
    }

    private void Append(string word)
    {
        if (_hasSigns) _right += word + _separator;
        else _left += word + _separator;
    }

    private void Close()
    {
        if (IsViolateFormat()) _signs = _signs.Replace($"{Sign}", _replacement);
        Flush();
    }

    private void Flush()
    {
        _output.Append(_left).Append(_signs).Append(_right);
        _left = _signs = _right = "";
        _followsAndOr = _hasSigns = false;
    }
}
