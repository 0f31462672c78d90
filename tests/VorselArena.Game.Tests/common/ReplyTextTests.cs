/*
 * Checks how server replies are taken apart: splitting into pieces and lines, strict parsing of
 * numbers, removal of line break tags, and access to fields by position through ReplyFields. The
 * Try methods report bad input by returning false, while Whole and the field readers throw
 * ReplyFormatException.
 */
using VorselArena.Game.common;

namespace VorselArena.Game.Tests.common;

public sealed class ReplyTextTests
{
    /// <summary>
    /// Positions carry meaning, so empty pieces must stay: dropping the one in "a;;b" would move b
    /// from index 2 to 1.
    /// </summary>
    [Theory]
    [InlineData("150;5;0", new[] { "150", "5", "0" })]
    [InlineData("", new[] { "" })]
    [InlineData("a;;b", new[] { "a", "", "b" })]
    [InlineData(";", new[] { "", "" })]
    [InlineData("x;", new[] { "x", "" })]
    [InlineData("Valid Login;ana;", new[] { "Valid Login", "ana", "" })]
    public void Pieces_keep_empty_pieces(string reply, string[] pieces) => Assert.Equal(pieces, ReplyText.Pieces(reply));

    /// <summary>
    /// A carriage return stays at the end of its line; whole-number parsing accepts it there, as
    /// the "5\r" row below shows.
    /// </summary>
    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\r\nb\r\n", new[] { "a\r", "b\r", "" })]
    [InlineData("", new[] { "" })]
    public void Lines_split_on_line_feed_and_keep_carriage_returns(string reply, string[] lines) =>
        Assert.Equal(lines, ReplyText.Lines(reply));

    /// <summary>
    /// 2147483648 is one above the largest int and is refused, not wrapped to a negative number.
    /// </summary>
    [Theory]
    [InlineData("42", true, 42)]
    [InlineData(" -7 ", true, -7)]
    [InlineData("+3", true, 3)]
    [InlineData("5\r", true, 5)]
    [InlineData("\t12\n", true, 12)]
    [InlineData("", false, 0)]
    [InlineData(" ", false, 0)]
    [InlineData("2.5", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("1e3", false, 0)]
    [InlineData("- 4", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("0x1A", false, 0)]
    public void Whole_numbers_are_sign_and_digits_with_white_space_around(string text, bool ok, int value)
    {
        Assert.Equal(ok, ReplyText.TryWhole(text, out var parsed));
        if (ok) Assert.Equal(value, parsed);
        else Assert.Throws<ReplyFormatException>(() => ReplyText.Whole(text));
    }

    /// <summary>
    /// Exponents are allowed here, unlike in whole numbers, but the result must be finite: 1e40 is
    /// beyond the range of a float and is refused along with NaN and Infinity.
    /// </summary>
    [Theory]
    [InlineData("0.15", true, 0.15f)]
    [InlineData(" 2.5 ", true, 2.5f)]
    [InlineData("-0.06", true, -0.06f)]
    [InlineData("7", true, 7f)]
    [InlineData(".5", true, 0.5f)]
    [InlineData("1e2", true, 100f)]
    [InlineData("2,5", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData("1e40", false, 0f)]
    public void Fractions_use_the_point_as_decimal_mark(string text, bool ok, float value)
    {
        Assert.Equal(ok, ReplyText.TryFraction(text, out var parsed));
        if (ok) Assert.Equal(value, parsed);
    }

    [Fact]
    public void Fractions_ignore_the_system_language()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // French writes the decimal mark as a comma, so parsing that followed the current
            // culture would get both checks wrong.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
            Assert.Equal(2.5f, ReplyText.Fraction("2.5"));
            Assert.False(ReplyText.TryFraction("2,5", out _));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Only the exact text "&lt;br /&gt;" is removed; a missing space or capital letters leave the
    /// tag in place.
    /// </summary>
    [Theory]
    [InlineData("70;0;3;2<br />", "70;0;3;2")]
    [InlineData("a<br /><br />b", "ab")]
    [InlineData("a<br/>b<BR />", "a<br/>b<BR />")]
    public void Line_break_tags_are_removed_exactly(string text, string expected) =>
        Assert.Equal(expected, ReplyText.RemoveLineBreakTags(text));

    [Fact]
    public void Fields_stop_at_the_first_missing_or_malformed_piece()
    {
        var fields = new ReplyFields("100;;0.1");
        // Piece 2 is readable although piece 1 is empty: a bad piece fails when it is asked for,
        // not when the fields are built.
        Assert.Equal((3, 100, 0.1f), (fields.Count, fields.Whole(0), fields.Fraction(2)));
        Assert.Throws<ReplyFormatException>(() => fields.Whole(1));
        Assert.Throws<ReplyFormatException>(() => fields.Text(3));

        // An empty reply still has one piece, so index 0 exists as text but fails as a number.
        var empty = new ReplyFields("");
        Assert.Equal("", empty.Text(0));
        Assert.Throws<ReplyFormatException>(() => empty.Whole(0));
    }

    [Fact]
    public void A_format_error_does_not_repeat_the_reply()
    {
        var e = Assert.Throws<ReplyFormatException>(() => new ReplyFields("secret-text").Whole(0));
        // Error messages can end up in logs, so they must not carry the reply's content.
        Assert.DoesNotContain("secret-text", e.Message);
    }
}
