/*
 * Feeds short sources to the text compiler and checks its errors and the packs it emits. Read
 * splits a source at '|', so each part stands for one line of "f.texts" and the line numbers in
 * the messages follow from that.
 */
using Pallion.TextCompiler;

namespace Pallion.Tests;

public class TextSourceTests
{
    /// <summary>
    /// In the first case the second A is the fifth part, hence f.texts(5), and the first is the
    /// second. Each source must give exactly one error.
    /// </summary>
    [Theory]
    [InlineData("[SYS]|A|en: a|ja: あ|A|en: b|ja: い", "f.texts(5): error TEXT: IDS_SYS.A is already defined at f.texts(2)")]
    [InlineData("[SYS]|A|en: a", "IDS_SYS.A has no 'ja' text")]
    [InlineData("[SYS]|A|en: {0} of {1}|ja: {0}", "other placeholders")]
    [InlineData("[SYS]|A|en: a|ja: あ|ja: い", "two 'ja' texts")]
    [InlineData("[SYS]|A|en: a|ja: あ|jp: い", "f.texts(5)")]
    [InlineData("[NEWS]", "expected a group")]
    public void A_faulty_source_names_the_place_and_the_fault(string source, string message) =>
        Assert.Contains(message, Assert.Single(Read(source).Errors));

    [Fact]
    public void The_app_reads_the_packs_and_a_language_without_a_text_gets_the_English_one()
    {
        // In a verbatim string \n and \s reach the compiler as typed; it turns them into a line
        // break and a closing blank. {0:N0} and {0} count as the same placeholder, and Korean,
        // which has no text, gets the English one.
        var catalog = Read(@"# note|[DECK]|A|en: {0:N0}: one\ntwo\s|ja: {0}枚|de: {0} Karten");
        string TextIn(string tag) =>
            Assert.Single(TextGroup.Parse(Emitter.Pack(catalog, "DECK", Catalog.Languages.Single(language => language.Tag == tag)))).Value;

        Assert.Empty(catalog.Errors);
        Assert.Equal(["{0}枚", "{0} Karten", "{0:N0}: one\ntwo "], new[] { "ja", "de", "ko" }.Select(TextIn));
    }

    private static Catalog Read(string source)
    {
        var catalog = new Catalog();
        catalog.Read("f.texts", source.Split('|'));
        return catalog;
    }
}
