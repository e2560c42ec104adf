/*
 * Exercises the text label and the layers under it: markup stripping, line wrapping, overflow
 * handling, link lookup and inline sprites. Some tests call Markup or TextBlock directly with a
 * fixed width. The others put a Label in a Box, usually call Draw, and then read the state that
 * layout left on it, such as IsTruncated, LineCount and TextRect. Character indices count in the
 * plain text, after tags are gone.
 */
using CsCheck;

namespace Pallion.Engine.Tests;

public class LabelTests : EngineTest
{
    /// <summary>
    /// In the second row each tag is malformed or closes nothing, so the source comes back
    /// unchanged. In the third, noparse turns its content into plain letters, and a size without a
    /// value stays visible.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> <color=#FF000080>red</color><br><size=120%>big", "bold red\nbig")]
    [InlineData("1 < 2 > 0 <color=nope>x</color> </b>", "1 < 2 > 0 <color=nope>x</color> </b>")]
    [InlineData("<noparse><b></noparse><size=>", "<b><size=>")]
    public void Tags_vanish_and_broken_ones_show(string source, string shown) => Assert.Equal(shown, Markup.Strip(source));

    [Fact]
    public void Any_text_can_be_escaped_and_drawn()
    {
        var label = Box(0, 0, 90, 60).Add(new Label { Overflow = TextOverflow.Ellipsis });
        // The pieces join into whole tags, such as "<", "b", ">", as well as halves of tags, and
        // they mix in line ends, a no-break space and a combining accent.
        string[] pieces = ["<", ">", "b", "/", "noparse", "</noparse>", "<size=9>", " ", "\n", "\r", "\u00A0", "語", "。", "e\u0301"];
        // Zero pieces are allowed, so empty text is covered too. The samples share one label,
        // hence the single thread.
        Gen.Int[0, pieces.Length - 1].Select(index => pieces[index]).Array[0, 14].Sample(
            parts =>
            {
                label.Text = string.Concat(parts);
                Assert.Equal(label.Text, Markup.Strip(Markup.Escape(label.Text)));
                // Nothing is asserted about the picture; a sample fails here only if drawing
                // throws.
                Draw();
            },
            iter: 2000,
            threads: 1);
    }

    /// <summary>
    /// At size 20 five kana take about 100 of the 108 units, and a sixth would not fit. The full
    /// stop may not open a line, so it takes the fifth kana down with it. Spaces at a break belong
    /// to neither line's range, and an empty line is kept.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", "aaaa bbbb|cccc")]
    [InlineData("あいうえおかきくけこ", "あいうえお|かきくけこ")]
    [InlineData("あいうえお。かき", "あいうえ|お。かき")]
    [InlineData("aaaaaa\u00A0bbbbbb", "aaaaaa|bbbbbb")]
    [InlineData("a\n\nb", "a||b")]
    public void Lines_break_where_a_reader_expects(string text, string lines)
    {
        var block = new TextBlock(new ShapedText(text, new SpanStyle(20, Bold: false), isRich: true), 108, 1.3f);

        Assert.Equal(lines, string.Join('|', block.Lines.Select(line => text[line.Start..line.End])));
    }

    [Theory]
    [InlineData(TextOverflow.Wrap, false)]
    [InlineData(TextOverflow.Ellipsis, true)]
    [InlineData(TextOverflow.Shrink, false)]
    public void Too_long_a_text_is_cut_shrunk_or_reported(TextOverflow overflow, bool isCut)
    {
        var label = Box(0, 0, 160, 40).Add(new Label { Text = "Slightly too long", Overflow = overflow });
        Draw();

        Assert.Equal(isCut, label.IsTruncated);
        // Wrap neither cuts nor shrinks, so the text that sticks out has to be recorded as a miss,
        // which is taken here.
        if (overflow == TextOverflow.Wrap) TakeMiss(MissKind.Overflow);
    }

    [Fact]
    public void A_shrinking_label_gets_smaller_before_it_splits_a_word()
    {
        // Two lines are allowed, so splitting the word would fit at a larger size; a single line
        // proves that the size gave way first.
        var label = Box(0, 0, 120, 80).Add(new Label { Text = "Speichern", FontSize = 32, MaxLines = 2, Overflow = TextOverflow.Shrink });
        Draw();

        Assert.Equal(1, label.LineCount);
        Assert.False(label.IsTruncated);
    }

    [Theory]
    [InlineData(400, false)]
    [InlineData(170, false)]
    [InlineData(130, false)]
    [InlineData(40, true)]
    public void A_one_line_shrinking_label_takes_the_largest_step_at_which_it_fits(float width, bool isCut)
    {
        const string Text = "08:00 venue time";
        var natural = new Label { Text = Text, FontSize = 24 };
        var label = Box(0, 0, width, 40).Add(new Label { Text = Text, FontSize = 24, MaxLines = 1, Overflow = TextOverflow.Shrink });
        var full = natural.Measure().X;
        // Works out the expected scale independently: text scaled by step fits a width when the
        // unscaled text fits width / step. At step 0.8, for example, a width of 130 holds 162.5
        // unscaled units. The loop stops at MinScale even if the text is still too wide, which is
        // the case that gets cut.
        var step = 1f;
        while (step > label.MinScale && full > width / step + TextBlock.Tolerance) step = MathF.Max(label.MinScale, step - 0.05f);
        Draw();

        Assert.Equal(isCut, label.IsTruncated);
        // With one line, the drawn height over the unscaled measured height is the scale that was
        // applied.
        Assert.Equal(step, label.TextRect.Height / label.Measure().Y, 3);
    }

    [Fact]
    public void A_link_is_found_under_its_own_letters_only()
    {
        // The box lies away from the origin, so mixing up local and screen coordinates would miss
        // the link.
        var label = Box(100, 100, 600, 60).Add(new Label { Text = "See <link=\"https://a.example/?x=1\">here</link> now" });
        string? LinkOver(int index) => label.GetLink(label.Owner.ToScreen(label.GetCharacterRect(index).Center));

        // In "See here now" these indices are the first "e" of "See", the first "e" of "here" and
        // the "o" of "now".
        Assert.Equal((null, "https://a.example/?x=1", null), (LinkOver(1), LinkOver(5), LinkOver(10)));
    }

    [Fact]
    public void An_inline_sprite_sits_in_the_line_between_its_words()
    {
        var mark = new Recording();
        var label = Box(0, 0, 600, 60).Add(new Label { Text = "<b>Ban <sprite=0>ned</b> <sprite=7>", FontSize = 20, InlineSprites = [mark] });
        Draw();

        // Sprite 7 has no entry in InlineSprites. It still takes a character in the plain text but
        // draws nothing, so only one target is recorded.
        Assert.Equal($"Ban {Markup.SpriteCharacter}ned {Markup.SpriteCharacter}", label.PlainText);
        var target = Assert.Single(mark.Targets);
        // Index 4 is the sprite; 3 is the space before it and 5 the "n" after it.
        var (before, after) = (label.GetCharacterRect(3), label.GetCharacterRect(5));
        Assert.InRange(target.Left, before.Right, after.Left);
        // The sprite's own size is 10 by 10, yet it is drawn as high as the font size, 20.
        Assert.Equal((20f, 1), (target.Height, label.LineCount));
    }

    private sealed class Recording : Sprite
    {
        public List<SkiaSharp.SKRect> Targets { get; } = [];
        public override Vector2 Size => new(10, 10);
        public override void Draw(in DrawContext context, SkiaSharp.SKRect source, SkiaSharp.SKRect target, Color tint) => Targets.Add(target);
    }
}
