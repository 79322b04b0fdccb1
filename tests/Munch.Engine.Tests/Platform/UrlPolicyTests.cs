/*
 * Checks that UrlPolicy accepts an https address with a host and refuses the other inputs, null
 * and a bare scheme included, and that HeadlessPlatform.OpenUrl returns the same answer.
 */
namespace Munch.Engine.Tests.Platform;

public sealed class UrlPolicyTests
{
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com/game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_addresses_may_be_opened(string? url, bool allowed)
    {
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url));
        Assert.Equal(allowed, new HeadlessPlatform().OpenUrl(url!));
    }
}
