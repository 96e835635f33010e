/*
 * Pins down which addresses IsWebOrMail accepts: http, https and mailto pass, while the other
 * schemes, an option-like string, a bare host name and an empty string are refused.
 */
namespace Zorbel.Engine.Tests;

public sealed class DesktopLinksTests
{
    [Theory]
    [InlineData("https://zorbel.example/store", true)]
    [InlineData("http://zorbel.example", true)]
    [InlineData("mailto:support@zorbel.example?subject=Hi", true)]
    [InlineData("market://details?id=com.zorbel.match3", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("zorbel.example", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_go_to_the_desktop(string url, bool handed)
        => Assert.Equal(handed, DesktopLinks.IsWebOrMail(url));
}
