using System.Globalization;

namespace VorselArena.Game.common;

/// <summary>
/// Reading the servers' plain-text replies: pieces split on ';' with empty pieces kept (an empty reply is one
/// empty piece), lines split on '\n' keeping any '\r', whole numbers with an optional sign and white space around
/// them, fractions with '.' as the decimal mark whatever the system language.
/// </summary>
public static class ReplyText
{
    public const string LineBreakTag = "<br />";

    public static string[] Pieces(string reply) => (reply ?? "").Split(';');

    public static string[] Lines(string reply) => (reply ?? "").Split('\n');

    public static string RemoveLineBreakTags(string text) => (text ?? "").Replace(LineBreakTag, "", StringComparison.Ordinal);

    public static bool TryWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal fraction; "NaN", "Infinity" and values beyond the float range are not numbers here.</summary>
    public static bool TryFraction(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Whole-number text; throws <see cref="ReplyFormatException"/> otherwise, which ends the reading routine with
    /// the failure in the log and keeps what was stored before.
    /// </summary>
    public static int Whole(string? text) =>
        TryWhole(text, out var value) ? value : throw new ReplyFormatException("a whole number was expected");

    public static float Fraction(string? text) =>
        TryFraction(text, out var value) ? value : throw new ReplyFormatException("a number was expected");
}

/// <summary>The pieces of one reply by position, for readers that stop at the first missing or malformed piece.</summary>
public sealed class ReplyFields
{
    readonly string[] pieces;

    public ReplyFields(string reply) => pieces = ReplyText.Pieces(reply);

    public int Count => pieces.Length;

    public bool Has(int index) => index >= 0 && index < pieces.Length;

    public string Text(int index) =>
        Has(index) ? pieces[index] : throw new ReplyFormatException($"piece {index} is missing");

    public int Whole(int index) =>
        ReplyText.TryWhole(Text(index), out var value) ? value : throw new ReplyFormatException($"piece {index} is not a whole number");

    public float Fraction(int index) =>
        ReplyText.TryFraction(Text(index), out var value) ? value : throw new ReplyFormatException($"piece {index} is not a number");
}

/// <summary>A reply piece is missing or malformed. The message gives the position, never the reply.</summary>
public sealed class ReplyFormatException : FormatException
{
    public ReplyFormatException(string message) : base("Reply format error: " + message + ".") { }
}
