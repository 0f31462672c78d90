/*
 * Checks which addresses a password may be sent to, first on PasswordAddress.IsSafe alone and then
 * through the login form of the account scene.
 */
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.accounts;

namespace VorselArena.Game.Tests.common;

public sealed class PasswordAddressTests
{
    [Theory]
    [InlineData("https://game.vorsel-arena.invalid/php_scripts/useraccmgt/userlogin.php", true)]
    [InlineData("http://127.0.0.1:5123/php_scripts/useraccmgt/userlogin.php", true)]
    [InlineData("http://localhost:5123/x.php", true)]
    [InlineData("http://[::1]:5123/x.php", true)]
    [InlineData("http://game.vorsel-arena.invalid/x.php", false)]
    [InlineData("http://192.168.1.20/x.php", false)]
    [InlineData("ftp://127.0.0.1/x.php", false)]
    [InlineData("/php_scripts/useraccmgt/userlogin.php", false)]
    [InlineData("", false)]
    public void Passwords_go_only_to_https_or_this_machine(string url, bool safe) =>
        Assert.Equal(safe, PasswordAddress.IsSafe(url));

    [Fact]
    public void A_login_form_pointed_at_plain_http_sends_nothing_and_says_so()
    {
        using var f = new AccountFixture(AccountScene.Name);
        // Set after the fixture is built, to replace the address the form would otherwise use.
        f.Login.userLoginUrl = "http://game.vorsel-arena.invalid/php_scripts/useraccmgt/userlogin.php";
        f.FillLogin("kofi", "secret-pass");
        f.Press(f.Host.Find("LoginButton"));

        // The refusal has to come before any request is made, not after a failed one.
        Assert.Empty(f.Web.Calls);
        Assert.True(f.Login.noInternetPanel!.ShownInTree);
        Assert.True(f.Host.Log.HasError(PasswordAddress.RefusedError));
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Contains("secret-pass"));
    }
}
