using System.Globalization;
using Microsoft.Extensions.Primitives;

namespace VorselArena.Server.Hosting;

internal static class Forms
{
    /// <summary>
    /// Reads the posted form; a body that is not a form or breaks the size limits reads as an empty form, so every
    /// script still answers with its own words (the wave save must never fail over HTTP).
    /// </summary>
    public static async Task<IFormCollection> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
        {
            return FormCollection.Empty;
        }
        try
        {
            return await request.ReadFormAsync();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return FormCollection.Empty;
        }
    }

    public static string Get(this IFormCollection form, string name) =>
        form.TryGetValue(name, out StringValues values) ? values.ToString() : "";

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
