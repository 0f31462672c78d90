using System.Text;

namespace VorselArena.Game.Tests.common;

/// <summary>
/// Replies a server might send by mistake, drawn from a seed: pure noise, a good reply cut anywhere, a good reply
/// with one piece replaced by noise, a huge number or non-ASCII text, pieces added, a piece blown up to a
/// megabyte-scale size, characters thrown in. The good reply's separators are kept so the damage reaches every
/// field in turn.
/// </summary>
public static class ReplyFuzz
{
    static readonly string[] Odd =
    {
        "", " ", "-", "+", "0x1F", "1e9", "NaN", "Infinity", "99999999999", "-2147483649", "2147483647", "３", "٣",
        "ça", "Ünïcødé", "漢字", "🎯", "\u0000", "\uFFFD", "\r", "\n", "<br />", "*-*", "|", ";", ":", "1.5", "1,5", "\t7\t",
    };

    static readonly char[] Separators = { ';', '\n', '\r', '|', ':', '*', '-', ' ', '.' };

    /// <summary>A damaged copy of <paramref name="good"/>, or noise, chosen by <paramref name="seed"/>.</summary>
    public static string Damage(string good, int seed)
    {
        var random = new Random(seed);
        return (random.Next(8)) switch
        {
            0 => Noise(random, random.Next(0, 200)),
            1 => good[..random.Next(0, good.Length + 1)],
            2 => ReplacePiece(good, random, Odd[random.Next(Odd.Length)]),
            3 => ReplacePiece(good, random, Noise(random, random.Next(1, 12))),
            4 => good + string.Concat(Enumerable.Range(0, random.Next(1, 40)).Select(_ => ";" + Odd[random.Next(Odd.Length)])),
            5 => ReplacePiece(good, random, new string((char)random.Next('0', '9' + 1), random.Next(10, 200_000))),
            6 => Insert(good, random),
            _ => Damage(Damage(good, random.Next()), random.Next()),
        };
    }

    static string Noise(Random random, int length)
    {
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++)
            text.Append(random.Next(6) switch
            {
                0 => Separators[random.Next(Separators.Length)],
                1 => (char)random.Next(0x80, 0x2FFF),
                2 => (char)random.Next(0, 0x20),
                _ => (char)random.Next(0x20, 0x7F),
            });
        // An unpaired surrogate half now and then, as a broken encoder sends.
        if (length > 0 && random.Next(4) == 0) text[random.Next(length)] = (char)random.Next(0xD800, 0xE000);
        return text.ToString();
    }

    static string ReplacePiece(string good, Random random, string with)
    {
        var pieces = good.Split(';');
        pieces[random.Next(pieces.Length)] = with;
        return string.Join(';', pieces);
    }

    static string Insert(string good, Random random)
    {
        var at = random.Next(0, good.Length + 1);
        return good[..at] + Noise(random, random.Next(1, 6)) + good[at..];
    }
}
