using System.Globalization;

namespace VorselArena.Server.Seed;

/// <summary>
/// What each enemy reader accepts, checked at start-up so that a hand-edited row cannot silently switch an
/// enemy to its fallback values. 'i' whole number, 'w' whole number the reader takes as a float but
/// refuses with a fraction, 'f' fraction, '*' anything without ';'.
/// </summary>
internal static class EnemyConfigSchema
{
    private static readonly Dictionary<(string Kind, string Component), string> Fields = new()
    {
        [("zombunny", "health")] = "ii*", [("zombunny", "movement")] = "ff", [("zombunny", "attack")] = "fi",
        [("zombear", "health")] = "ii*", [("zombear", "movement")] = "ff", [("zombear", "attack")] = "fi",
        [("hellephant", "health")] = "ii*", [("hellephant", "hmovement")] = "ff", [("hellephant", "hattack")] = "wifiwi",
        [("hellephant", "attack")] = "fi",
        [("mummy", "vhealth")] = "ii", [("mummy", "behave")] = "fffiiff",
        [("bomber", "vhealth")] = "ii", [("bomber", "behave")] = "fffiffffff",
        [("attackbot", "vhealth")] = "ii", [("attackbot", "behave")] = "wwww",
    };

    public static IEnumerable<(string Kind, string Component)> Pairs => Fields.Keys;

    public static string? Problem(string kind, string component, string fields)
    {
        if (!Fields.TryGetValue((kind, component), out var schema))
        {
            return "no reader for this pair";
        }
        var pieces = fields.Split(';');
        if (pieces.Length != schema.Length)
        {
            return $"needs {schema.Length} fields";
        }
        for (var i = 0; i < pieces.Length; i++)
        {
            var ok = schema[i] switch
            {
                'i' or 'w' => int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
                'f' => float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                _ => !pieces[i].Contains('\n'),
            };
            if (!ok)
            {
                return $"field {i} is not a {(schema[i] == 'f' ? "number" : "whole number")}";
            }
        }
        return null;
    }
}
