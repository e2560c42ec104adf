/*
 * Checks that a login code is taken from a launch link only when its address and state match the
 * attempt under way.
 */
using Pallion.Profiles;

namespace Pallion.Tests;

public sealed class AccountLinkTests
{
    private const string ReturnAddress = "quelmarpallion://auth/vaskorid";

    /// <summary>
    /// The code comes back still percent-encoded, the first of two wins, and an empty code stays
    /// distinct from a missing one, which gives null.
    /// </summary>
    [Theory]
    [InlineData("quelmarpallion://auth/vaskorid?state=s1&code=a%2Fb&x=1", "a%2Fb")]
    [InlineData("quelmarpallion://auth/vaskorid?code=first&state=s1&code=second", "first")]
    [InlineData("quelmarpallion://auth/vaskorid?state=s1&code=", "")]
    [InlineData("quelmarpallion://auth/vaskorid?state=s1", null)]
    [InlineData("quelmarpallion://auth/vaskorid?state=s2&code=c", null)]
    [InlineData("quelmarpallion://auth/other?state=s1&code=c", null)]
    [InlineData("https://auth/vaskorid?state=s1&code=c", null)]
    [InlineData("not a link", null)]
    public void OnlyTheReturnAddressOfThisAttemptGivesItsCodeAsItCame(string launchUrl, string? expected) =>
        Assert.Equal(expected, AuthWebViewManager.ExtractCode(launchUrl, ReturnAddress, "s1"));

    /// <summary>
    /// An empty state in the link must not match the null of no attempt.
    /// </summary>
    [Fact]
    public void WithoutAnAttemptNoLinkGivesACode() =>
        Assert.Null(AuthWebViewManager.ExtractCode("quelmarpallion://auth/vaskorid?state=&code=c", ReturnAddress, null));
}
