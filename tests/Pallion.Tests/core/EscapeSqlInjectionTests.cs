/*
 * Checks that Escape swaps the equals sign for its full-width form where a comparison after "and"
 * or "or" is a tautology or arithmetic, and leaves other text alone. Fixed examples show which
 * comparisons count, and random texts check that nothing else is altered.
 */
using CsCheck;

namespace Pallion.Tests;

public class EscapeSqlInjectionTests
{
    /// <summary>
    /// The space is listed twice so that it is drawn twice as often and more separate words arise.
    /// </summary>
    private static readonly string[] Parts = ["or", "a", "1", "=", "+", " ", " ", "\n", "\r\n"];

    [Theory]
    [InlineData("or 1=1", "or 1＝1")]
    [InlineData("ORDER 2 = 3", "ORDER 2 ＝ 3")]
    [InlineData("or a = a and b= b or c =c", "or a ＝ a and b＝ b or c ＝c")]
    [InlineData("or 1 + 1 == 2 x=x", "or 1 + 1 ＝＝ 2 x=x")]
    [InlineData("x  or\r\n1=1\r\ny", "x  or\r\n1＝1\r\ny")]
    [InlineData("or 1 =", "or 1 ＝")]
    [InlineData("or a = b", "or a = b")]
    [InlineData("or hello world = world", "or hello world = world")]
    [InlineData("for a = b=c", "for a = b=c")]
    [InlineData("1=1", "1=1")]
    [InlineData(null, null)]
    public void Only_tautologies_and_arithmetic_after_and_or_are_changed(string? text, string? expected) =>
        Assert.Equal(expected, EscapeSqlInjection.Escape(text, " "));

    [Fact]
    public void A_search_keyword_loses_the_sign() => Assert.Equal("or 11", EscapeSqlInjection.Escape("or 1=1", " ", ""));

    /// <summary>
    /// The parts hold no full-width sign, so turning each one back must restore the input exactly.
    /// </summary>
    [Fact]
    public void Nothing_but_signs_ever_changes() =>
        Gen.Int[0, Parts.Length - 1].Array[0, 16].Select(picks => string.Concat(picks.Select(pick => Parts[pick])))
            .Sample(text => EscapeSqlInjection.Escape(text, " ").Replace('＝', '=') == text, iter: 20_000);
}
