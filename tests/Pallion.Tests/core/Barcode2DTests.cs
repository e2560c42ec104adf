/*
 * Checks the hexadecimal codes that carry a profile or campaign id, from encoding through decoding
 * to telling the kinds apart. Decoding gives a header followed by the id; the header decides the
 * kind, and GetDecodedId takes the id out.
 */
using Pallion.News;

namespace Pallion.Tests;

public sealed class Barcode2DTests
{
    [Fact]
    public void AProfileCodeReadsBackAsItsIdAndIsNoOtherKind()
    {
        var code = Barcode2D.EncodeProfileId("9170058224");
        Assert.Matches("^[0-9A-F]{96}$", code);
        // Encoding the same id again must give the same code, so nothing random may enter it.
        Assert.Equal(code, Barcode2D.EncodeProfileId("9170058224"));

        var plain = Barcode2D.DecodeId(code.ToLowerInvariant());
        Assert.StartsWith(Barcode2D.PROFILE_HEADER_STR, plain, StringComparison.Ordinal);
        Assert.Equal("9170058224", Barcode2D.GetDecodedId(plain));
        Assert.True(Barcode2D.IsProfileHeader(code));
        Assert.False(Barcode2D.IsCampaignHeader(code) || Barcode2D.IsTournamentHeader(code));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not hexadecimal at all")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("ABC")]
    public void TextsThatAreNoCodeOfTheAppFailEveryTest(string text)
    {
        // The kind tests answer false for malformed text such as an odd number of digits, where
        // XorString throws.
        Assert.False(Barcode2D.IsProfileHeader(text) || Barcode2D.IsCampaignHeader(text) || Barcode2D.IsTournamentHeader(text));
    }

    [Fact]
    public void ScramblingIsItsOwnInverseAndComesBackInLowerCase()
    {
        // 00AF combined with 3A9C gives 3a33, and combining that with 3A9C again gives 00af.
        Assert.Equal("00af", Barcode2D.XorString(Barcode2D.XorString("00AF", "3A9C"), "3A9C"));
        Assert.Throws<FormatException>(() => Barcode2D.XorString("12G4", "3A9C"));
        Assert.Throws<FormatException>(() => Barcode2D.GetDecodedId("qUeLpAlIo:0123"));
        Assert.Equal("0000000a1b", Barcode2D.GetDecodedId(Barcode2D.DecodeId(Barcode2D.EncodeCampaignId("0000000A1B"))));
    }

    [Fact]
    public void ACampaignCodesIdDropsItsLeadingZeros()
    {
        Assert.Equal(4021, CampaignUtil.ConvertCampaignIdStr("0000004021"));
        // Zero and ids with letters give null instead of a number.
        Assert.Null(CampaignUtil.ConvertCampaignIdStr("0000000000"));
        Assert.Null(CampaignUtil.ConvertCampaignIdStr("00000000ab"));
    }
}
