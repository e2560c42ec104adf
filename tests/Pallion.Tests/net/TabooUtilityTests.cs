/*
 * Checks how forbidden words are masked, first with no pattern list stored and then with a new
 * list for each case, in which only the character pattern changes.
 */
namespace Pallion.Tests;

public class TabooUtilityTests
{
    [Fact]
    public void Texts_are_masked_by_the_stored_patterns_and_survive_faulty_ones()
    {
        using var app = Device.Bare().SetOnline(false);
        Assert.Equal("idiot", app.Get(() => TabooUtility.ReplaceTabooWords("idiot")));

        (string NgChara, string Text, string Masked)[] cases =
        [
            ("^(バカ|😡)", "You IDIOT, idiot", "You *****, *****"),
            ("^(バカ|😡)", "idiotic pidiot", "idiotic pidiot"),
            ("^(バカ|😡)", "バカンスとバカ😡", "バカンスと****"),
            ("^(x*)", "axxb", "a**b"),
            ("^(unclosed", "idiot", "idiot"),
        ];
        // The emoji takes two UTF-16 units, so バカ😡 becomes four asterisks, while the white pattern
        // keeps バカンス whole. The unclosed group is the faulty pattern: it must leave the text as it
        // was, not throw.
        foreach (var (ngChara, text, masked) in cases)
        {
            Assert.Equal(masked, app.Get(() =>
            {
                TabooUtility.UpdateTabooList(new GetTabooListResult
                {
                    ngCharaRegex = ngChara,
                    ngWordRegex = "^(idiot)",
                    whiteRegex = "^(バカンス)",
                    wordSkipRegex = "^([a-z]+)",
                    wordDelimiterRegex = "^([^a-z])",
                });
                return TabooUtility.ReplaceTabooWords(text);
            }));
        }
    }
}
