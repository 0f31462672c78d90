/*
 * Checks that ReplyRouter runs the action of the first matching test, in the order the tests were
 * added, and falls back to Otherwise when none match.
 */
using VorselArena.Game.common;

namespace VorselArena.Game.Tests.common;

public sealed class ReplyRouterTests
{
    static string RouteOf(string reply)
    {
        // Stays "none" only if no action runs; it is read right after Route, so the actions must
        // run inside that call.
        var taken = "none";
        new ReplyRouter()
            .Contains("not enough lives", () => taken = "not enough")
            .Contains("has enough lives", () => taken = "enough")
            .StartsWith("Valid Login", () => taken = "login")
            .EqualTo("wrong login details", () => taken = "wrong")
            .Contains("Error", () => taken = "error")
            .Otherwise(r => taken = "unexpected: " + r)
            .Route(reply);
        return taken;
    }

    /// <summary>
    /// The third row matches both Contains tests, and the one added first wins. StartsWith and
    /// EqualTo do not trim, so a leading space or a trailing line feed sends a reply to the
    /// fallback, and case matters.
    /// </summary>
    [Theory]
    [InlineData("has enough lives", "enough")]
    [InlineData("not enough lives", "not enough")]
    [InlineData("has enough lives; not enough lives", "not enough")]
    [InlineData("Valid Login;ana;1", "login")]
    [InlineData(" Valid Login", "unexpected:  Valid Login")]
    [InlineData("wrong login details", "wrong")]
    [InlineData("wrong login details\n", "unexpected: wrong login details\n")]
    [InlineData("Error: db", "error")]
    [InlineData("error: db", "unexpected: error: db")]
    [InlineData("", "unexpected: ")]
    public void First_matching_test_in_order_decides(string reply, string expected) =>
        Assert.Equal(expected, RouteOf(reply));
}
