using System.Text.RegularExpressions;

namespace Pallion.Tests;

/// <summary>What a user can see and reach. Runs inside the app.</summary>
internal static partial class Eyes
{
    private const float FaintestVisible = 0.05f;

    /// <summary>Shown objects that match, scrolled away or not. With <paramref name="partly"/>, a label need only contain the text.</summary>
    public static List<SceneObject> Find(Target target, bool partly = false)
    {
        var text = Normal(target.Id is { } id ? Markup.Strip(TextData.GetText(id)) : target.Words!);
        var pattern = string.Join(".*", Regex.Split(text, @"\{\d+[^}]*\}").Select(Regex.Escape));
        var wording = new Regex(partly ? pattern : $"^{pattern}$", RegexOptions.Singleline);
        return
        [
            .. Shown().Where(obj => target.Scope is null || Ancestry(obj).Any(above => IsNamed(above, target.Scope)))
                .Where(obj => (target.Id is null && IsNamed(obj, text)) || (text.Length > 0 && TextOf(obj) is { } shown && wording.IsMatch(shown))),
        ];
    }

    public static string? TextOf(SceneObject obj) => obj.TryGet<Label>() is { Enabled: true } label ? Normal(label.PlainText) : null;

    public static IEnumerable<string> ReadableTexts() => Shown().Where(IsInSight).Select(TextOf).OfType<string>().Where(text => text.Length > 0);

    /// <summary>The app's own texts in sight that end in an ellipsis: those bound to a text id or worded as one.</summary>
    public static List<string> CutTexts()
    {
        var worded = Enum.GetValues<IDS>().SelectMany(group => Type.GetType($"Pallion.Core.IDS_{group}, Pallion")!.GetEnumNames()
            .Select(name => Normal(Markup.Strip(TextData.GetText(new TextId(group, name)))))).ToHashSet();
        return
        [
            .. Shown().Where(IsInSight)
                .Where(obj => obj.TryGet<Label>() is { Enabled: true, IsTruncated: true } label
                    && (obj.TryGet<BindingText>() is not null || worded.Contains(Normal(label.PlainText))))
                .Select(obj => $"{obj.Path}: {obj.Get<Label>().PlainText}"),
        ];
    }

    /// <summary>
    /// Texts on screen that carry Japanese punctuation without a Japanese word in them, in a language that writes its own:
    /// the app's joins of label and value, brackets and quotes that a template wrote in place of the language's text.
    /// </summary>
    public static List<string> ForeignPunctuation() => Locale.GetLanguage() is "ja_JP" or "zh_CN" or "zh_TW"
        ? []
        : [.. ReadableTexts().Where(text => WidePunctuation().IsMatch(text) && !EastAsianWord().IsMatch(text))];

    [GeneratedRegex(@"[\u3001-\u3003\u3008-\u3011\u3014-\u301F\uFF01-\uFF0F\uFF1A-\uFF20\uFF3B-\uFF40\uFF5B-\uFF65]")]
    private static partial Regex WidePunctuation();

    [GeneratedRegex(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}\p{IsHangulSyllables}]")]
    private static partial Regex EastAsianWord();

    /// <summary>The part of an object that the screen's edges and the clips around it leave; null when it is a sliver or nothing.</summary>
    public static Rect? VisibleRect(SceneObject obj)
    {
        var whole = obj.ScreenRect;
        var (min, max) = (Vector2.Max(whole.Min, default), Vector2.Min(whole.Max, Screen.Size));
        foreach (var clip in Ancestry(obj).Where(above => above.ClipsChildren).Select(above => above.ScreenRect))
        {
            (min, max) = (Vector2.Max(min, clip.Min), Vector2.Min(max, clip.Max));
        }

        var (size, enough) = (max - min, Vector2.Max(Vector2.One, Vector2.Min(whole.Size / 2, new Vector2(24))));
        return size.X >= enough.X && size.Y >= enough.Y ? Rect.FromCorners(min, max) : null;
    }

    /// <summary>On the screen and not behind anything opaque.</summary>
    public static bool IsInSight(SceneObject obj) =>
        VisibleRect(obj) is { } rect &&
        !Pointer.HitTestAll(rect.Center).Any(cover => !cover.IsInside(obj) && IsDrawnAfter(cover, obj) && IsOpaque(cover));

    /// <summary>True when a press in the middle of the object would reach it, and its control takes input.</summary>
    public static bool IsWithinReach(SceneObject obj, bool evenIfDisabled)
    {
        if (VisibleRect(obj) is not { } rect || Pointer.HitTest(rect.Center) is not { } hit) return false;
        var handler = Pointer.FindHandler<IPointerHandler>(obj, found => found is IClickHandler or IPressHandler);
        var control = handler?.GetAll<Control>().FirstOrDefault(found => found.Enabled);
        if (hit.IsInside(handler ?? obj)) return evenIfDisabled || control?.CanInteract != false;
        return handler is null && !IsDrawnAfter(hit, obj);
    }

    public static IEnumerable<SceneObject> Ancestry(SceneObject obj)
    {
        for (var above = obj; above is not null; above = above.Parent) yield return above;
    }

    private static IEnumerable<SceneObject> Shown() =>
        Scene.Stage.SelfAndDescendants(includeInactive: false).Where(obj => Opacity(obj) > FaintestVisible);

    private static float Opacity(SceneObject obj) => obj.Alpha * (obj.Parent is { } parent ? Opacity(parent) : 1);

    private static bool IsOpaque(SceneObject obj) =>
        obj.TryGet<Image>() is { Enabled: true } image && image.Color.A * (image.GradientEnd?.A ?? 1) * Opacity(obj) > 0.98f;

    private static bool IsDrawnAfter(SceneObject later, SceneObject earlier)
    {
        static int[] Place(SceneObject obj) => [.. Ancestry(obj).Reverse().Select(above => above.SiblingIndex)];
        return Place(later).AsSpan().SequenceCompareTo(Place(earlier)) > 0;
    }

    private static bool IsNamed(SceneObject obj, string path)
    {
        static string Plain(string name) => name.Replace("(Clone)", "");
        return Plain(path).EndsWith(Plain(obj.Name), StringComparison.Ordinal) && $"/{Plain(obj.Path)}".EndsWith($"/{Plain(path)}", StringComparison.Ordinal);
    }

    private static string Normal(string text) => text.Replace('\u00A0', ' ').Trim();
}
