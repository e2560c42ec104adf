using System.Runtime.InteropServices;

namespace Pallion.Engine;

/// <summary>
/// Where Japanese phrases end, as the system's ICU finds them: its line breaker for "ja@lw=phrase" (from ICU 72 on) knows
/// words from its dictionary, so it keeps もう一度 and お気に入り whole where the hand rules of <see cref="LineBreaks"/> would
/// part them. The library is the one the runtime's globalisation already mapped, so the first look-up costs a few
/// milliseconds, and only once a Japanese text must wrap. Without the library, or where it gives no phrases, <see cref="Of"/>
/// says null and the hand rules decide alone.
/// </summary>
internal static unsafe class SystemPhrases
{
    // Phrases that an ICU without phrase breaking parts character by character: 会場に|いる|ことを|確認.
    private const string Probe = "会場にいることを確認";

    private static readonly Lock Gate = new();
    private static Iterator? _iterator;
    private static bool _hasLooked;

    /// <summary>True once the library was found and phrases Japanese.</summary>
    public static bool IsAvailable
    {
        get
        {
            lock (Gate) return Find() is not null;
        }
    }

    /// <summary>For each index of a Japanese text, whether a phrase ends just before it; null for other texts.</summary>
    public static bool[]? Of(string text)
    {
        if (!IsJapanese(text)) return null;
        bool[]? phrases;
        lock (Gate) phrases = Find()?.Boundaries(text);
        if (phrases is not null) LineBreaks.Mend(text, phrases);
        return phrases;
    }

    /// <summary>Kana, or Han in a Japanese interface: Chinese keeps breaking between any two ideographs.</summary>
    private static bool IsJapanese(string text)
    {
        var hasHan = false;
        foreach (var c in text)
        {
            if (c is >= '\u3041' and <= '\u30FF' and not '・' || c is >= '\uFF66' and <= '\uFF9F') return true;
            hasHan |= c is >= '\u4E00' and <= '\u9FFF';
        }

        return hasHan && Fonts.Language.StartsWith("ja", StringComparison.Ordinal);
    }

    private static Iterator? Find()
    {
        if (_hasLooked) return _iterator;
        _hasLooked = true;
        try
        {
            // 会場に|いる: a phrase ends after に and none inside 会場 or 確認.
            var iterator = Iterator.Open();
            if (iterator?.Boundaries(Probe) is { } marks && marks[3] && !marks[1] && !marks[Probe.Length - 1]) _iterator = iterator;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _iterator = null;
        }

        return _iterator;
    }

    /// <summary>One ICU line breaker, opened through the versioned names that a distribution's libicuuc exports.</summary>
    private sealed class Iterator
    {
        private const int LineBreaker = 2;
        private const int Done = -1;

        private readonly delegate* unmanaged<nint, char*, int, int*, void> _setText;
        private readonly delegate* unmanaged<nint, int> _next;
        private readonly nint _iterator;

        private Iterator(nint library, string suffix)
        {
            var open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)NativeLibrary.GetExport(library, "ubrk_open" + suffix);
            _setText = (delegate* unmanaged<nint, char*, int, int*, void>)NativeLibrary.GetExport(library, "ubrk_setText" + suffix);
            _next = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "ubrk_next" + suffix);
            var status = 0;
            fixed (byte* locale = "ja@lw=phrase\0"u8) _iterator = open(LineBreaker, locale, null, 0, &status);
            if (status > 0 || _iterator == 0) throw new EntryPointNotFoundException($"ubrk_open{suffix} failed with {status}");
        }

        /// <summary>The newest versioned libicuuc there is, or Windows' own; null where there is none.</summary>
        public static Iterator? Open()
        {
            if (OperatingSystem.IsWindows())
            {
                return NativeLibrary.TryLoad("icu.dll", out var windows) ? new Iterator(windows, "") : null;
            }

            for (var version = 99; version >= 50; version--)
            {
                if (NativeLibrary.TryLoad($"libicuuc.so.{version}", out var library)) return new Iterator(library, $"_{version}");
            }

            return null;
        }

        public bool[] Boundaries(string text)
        {
            var marks = new bool[text.Length + 1];
            var status = 0;
            fixed (char* chars = text)
            {
                _setText(_iterator, chars, text.Length, &status);
                if (status > 0) return marks;
                for (int at; (at = _next(_iterator)) != Done && at <= text.Length;) marks[at] = true;

                // The iterator keeps a pointer to the text, which is unpinned after this block.
                _setText(_iterator, null, 0, &status);
            }

            return marks;
        }
    }
}
