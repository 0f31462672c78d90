using System.Globalization;
using System.Text;

namespace VorselArena.Server.Hosting;

/// <summary>
/// Every reply the game reads: plain UTF-8 text without a byte-order mark or a closing line break (the game
/// tests some words for equality and splits the last field on ';'), status 200 unless the game's failure path
/// is the intended outcome.
/// </summary>
internal static class Reply
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static IResult Text(string body) => Results.Text(body, "text/plain; charset=utf-8", Utf8, StatusCodes.Status200OK);

    public static IResult Refuse(int status, string body) => Results.Text(body, "text/plain; charset=utf-8", Utf8, status);

    public static IResult Fields(params object[] fields) => Text(Join(";", fields));

    public static string Join(string separator, IEnumerable<object> fields) =>
        string.Join(separator, fields.Select(Format));

    public static string Format(object value) => value switch
    {
        double d => d.ToString("0.######", CultureInfo.InvariantCulture),
        float f => f.ToString("0.######", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Text fields travel between ';' separators and line breaks, so neither may appear inside one.</summary>
    public static string Clean(string? text) =>
        (text ?? "").Replace(";", ",").Replace("\r", " ").Replace("\n", " ");
}
