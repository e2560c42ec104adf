/*
 * Turns the bytes of a settings file into a list of entries in one forward pass, without
 * interpreting numbers or nested values. ReadObject drives it: it reads key, colon and value in
 * turn, and the private readers share one position, which each leaves just behind what it has
 * read. White space and comments are passed over between tokens by SkipSpace, which has to run
 * before the next Peek. Anything malformed ends the reading with the exception from Fault, which
 * derives the line from the position at that moment.
 */
using System.Text;

namespace Pallion.Core;

/// <summary>A JSON text that cannot be read; <see cref="Line"/> counts from 1.</summary>
internal sealed class FlatJsonException(int line) : Exception($"line {line} is not valid JSON.")
{
    public int Line { get; } = line;
}

/// <summary>A key of a flat object and what it gives: a text, a number as written, true or false, null, or a nested value as written.</summary>
/// <remarks>A class, not a struct: the runtime's lists and tuples of a struct of this assembly would be compiled at start.</remarks>
internal sealed record FlatJsonEntry(string Key, FlatJsonKind Kind, string Text);

/// <summary>
/// The kind tells how to take an entry's text: Text is already unescaped, Number and Nested are as
/// written, and the others carry just their own word.
/// </summary>
internal enum FlatJsonKind { Text, Number, True, False, Null, Nested }

/// <summary>
/// Reads one JSON object of scalars, with comments and trailing commas, as the settings file is. The general reader costs the
/// start some twenty milliseconds the first time it runs, much of it compiling its vector code; this plain one about a third.
/// </summary>
internal ref struct FlatJson(ReadOnlySpan<byte> utf8)
{
    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would put in replacement characters and let a
    /// damaged text pass.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> _text = utf8;
    /// <summary>
    /// Index of the next unread byte; equal to the length at the end of the text.
    /// </summary>
    private int _at;

    /// <summary>The object's entries in their order, or null when the text holds a value that is not an object.</summary>
    /// <exception cref="FlatJsonException" />
    public static List<FlatJsonEntry>? ReadObject(ReadOnlySpan<byte> utf8)
    {
        // The reader is a mutable struct, so all steps must go through this one local: a copy
        // would advance a position of its own.
        var reader = new FlatJson(utf8);
        reader.SkipSpace();
        if (reader.Peek() != '{')
        {
            // The value is still read to its end, so that null means well-formed but no object:
            // "[1]" gives null, while "[1" throws.
            reader.SkipValue();
            reader.EndOfText();
            return null;
        }

        reader._at++;
        var entries = new List<FlatJsonEntry>();
        reader.SkipSpace();
        // Testing for the brace before each key lets "{}" give an empty list and allows a trailing
        // comma. "{,}" fails, because ReadString wants a quote.
        while (reader.Peek() != '}')
        {
            var key = reader.ReadString();
            reader.SkipSpace();
            reader.Expect((byte)':');
            reader.SkipSpace();
            var text = reader.ReadValue(out var kind);
            // A repeated key gives a second entry; BuildSettingsFile.Apply is what rejects it.
            entries.Add(new FlatJsonEntry(key, kind, text));
            reader.SkipSpace();
            if (reader.Peek() == ',')
            {
                reader._at++;
                reader.SkipSpace();
            }
            else if (reader.Peek() != '}') throw reader.Fault();
        }

        reader._at++;
        reader.EndOfText();
        return entries;
    }

    /// <summary>
    /// The end is -1, which no byte equals, so callers can compare without testing the length
    /// first.
    /// </summary>
    private readonly int Peek() => _at < _text.Length ? _text[_at] : -1;

    private void Expect(byte expected)
    {
        if (Peek() != expected) throw Fault();
        _at++;
    }

    private void EndOfText()
    {
        SkipSpace();
        if (_at < _text.Length) throw Fault();
    }

    private readonly FlatJsonException Fault()
    {
        // Lines are counted only on failure, from the line feeds before the position, so a reader
        // must not move past the faulty spot before it calls this.
        var line = 1;
        foreach (var character in _text[..Math.Min(_at, _text.Length)])
        {
            if (character == '\n') line++;
        }

        return new(line);
    }

    private void SkipSpace()
    {
        while (_at < _text.Length)
        {
            switch (_text[_at])
            {
                case (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n':
                    _at++;
                    break;
                case (byte)'/' when _at + 1 < _text.Length && _text[_at + 1] == '/':
                    var lineEnd = _text[_at..].IndexOf((byte)'\n');
                    // A comment on the last line may have no line feed; it then reaches to the end
                    // of the text.
                    _at = lineEnd < 0 ? _text.Length : _at + lineEnd + 1;
                    break;
                case (byte)'/' when _at + 1 < _text.Length && _text[_at + 1] == '*':
                    var commentEnd = _text[(_at + 2)..].IndexOf("*/"u8);
                    if (commentEnd < 0) throw Fault();
                    _at += commentEnd + 4;
                    break;
                default:
                    return;
            }
        }
    }

    /// <summary>
    /// The first byte decides the kind, so space must have been skipped before. Whatever starts no
    /// other kind goes to ReadNumber, which faults unless it is a number.
    /// </summary>
    private string ReadValue(out FlatJsonKind kind)
    {
        switch (Peek())
        {
            case '"':
                kind = FlatJsonKind.Text;
                return ReadString();
            case '{' or '[':
                var start = _at;
                SkipValue();
                kind = FlatJsonKind.Nested;
                return Encoding.UTF8.GetString(_text[start.._at]);
            case 't':
                kind = FlatJsonKind.True;
                return ExpectWord("true"u8, "true");
            case 'f':
                kind = FlatJsonKind.False;
                return ExpectWord("false"u8, "false");
            case 'n':
                kind = FlatJsonKind.Null;
                return ExpectWord("null"u8, "null");
            default:
                kind = FlatJsonKind.Number;
                return ReadNumber();
        }
    }

    /// <summary>
    /// What follows the word is left to the caller: in "truex", ReadObject meets the x where it
    /// wants a comma or a brace.
    /// </summary>
    private string ExpectWord(ReadOnlySpan<byte> word, string text)
    {
        if (!_text[_at..].StartsWith(word)) throw Fault();
        _at += word.Length;
        return text;
    }

    /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?, as JSON has it.</summary>
    private string ReadNumber()
    {
        var start = _at;
        if (Peek() == '-') _at++;
        // A leading zero stands alone: "012" stops after the 0, and ReadObject then faults on the
        // 1.
        if (Peek() == '0') _at++;
        else if (Digits() == 0) throw Fault();
        if (Peek() == '.')
        {
            _at++;
            if (Digits() == 0) throw Fault();
        }

        if (Peek() is 'e' or 'E')
        {
            _at++;
            if (Peek() is '+' or '-') _at++;
            if (Digits() == 0) throw Fault();
        }

        return Encoding.ASCII.GetString(_text[start.._at]);
    }

    private int Digits()
    {
        var start = _at;
        while (Peek() is >= '0' and <= '9') _at++;
        return _at - start;
    }

    /// <summary>
    /// Plain bytes are collected as runs and decoded together; only escapes are handled singly. A
    /// quote or backslash byte never occurs inside a longer UTF-8 character, so a run cannot cut
    /// one in two.
    /// </summary>
    private string ReadString()
    {
        Expect((byte)'"');
        var text = new StringBuilder();
        var run = _at;
        while (true)
        {
            var next = Peek();
            // Catches raw control characters and, as -1, a text that ends before its closing
            // quote.
            if (next is < 0x20) throw Fault();
            if (next is not ('"' or '\\'))
            {
                _at++;
                continue;
            }

            text.Append(Decode(_text[run.._at]));
            _at++;
            if (next == '"') return text.ToString();
            text.Append(Unescape());
            run = _at;
        }
    }

    private char Unescape()
    {
        var escaped = Peek();
        _at++;
        switch (escaped)
        {
            case '"': return '"';
            case '\\': return '\\';
            case '/': return '/';
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u' when _at + 4 <= _text.Length:
                var unit = 0;
                foreach (var digit in _text.Slice(_at, 4))
                {
                    var value = HexValue(digit);
                    if (value < 0) throw Fault();
                    // Each digit moves the earlier ones up four bits: 0041 gives 0, 0, 4, then 65,
                    // the letter A.
                    unit = (unit << 4) | value;
                }

                _at += 4;
                return (char)unit;
            default:
                // Steps back onto the wrong character, so that a line feed after a backslash is
                // not counted and the fault names the backslash's line.
                _at--;
                throw Fault();
        }
    }

    private static int HexValue(byte digit) => digit switch
    {
        >= (byte)'0' and <= (byte)'9' => digit - '0',
        >= (byte)'a' and <= (byte)'f' => digit - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => digit - 'A' + 10,
        _ => -1,
    };

    private readonly string Decode(ReadOnlySpan<byte> run)
    {
        try
        {
            return StrictUtf8.GetString(run);
        }
        catch (DecoderFallbackException)
        {
            throw Fault();
        }
    }

    /// <summary>Passes over a value of any kind, checking only that its brackets and texts are whole.</summary>
    private void SkipValue()
    {
        // Counts open brackets instead of calling itself, so deep nesting does not deepen the
        // stack. For {"a":[1]} it goes 1, 2, 1, 0; a scalar leaves it at 0 and ends the loop after
        // one pass.
        var depth = 0;
        do
        {
            SkipSpace();
            switch (Peek())
            {
                case '{' or '[':
                    depth++;
                    _at++;
                    continue;
                case '}' or ']' when depth > 0:
                    depth--;
                    _at++;
                    continue;
                case ',' or ':' when depth > 0:
                    _at++;
                    continue;
                case -1:
                    throw Fault();
                default:
                    // Only scalars, or a stray mark that ReadNumber rejects, get here, since
                    // opening brackets were taken above.
                    ReadValue(out _);
                    break;
            }
        }
        while (depth > 0);
    }
}
