namespace VorselArena.Game.common;

/// <summary>
/// Routes a word reply: tests are tried in the order they were added (contains, starts with or equals, all
/// case-sensitive) and the first that holds decides; no later test is made.
/// </summary>
public sealed class ReplyRouter
{
    readonly List<(Func<string, bool> Test, Action<string> Then)> routes = new();
    Action<string>? otherwise;

    public ReplyRouter Contains(string words, Action then) => Add(r => r.Contains(words, StringComparison.Ordinal), _ => then());
    public ReplyRouter StartsWith(string words, Action then) => Add(r => r.StartsWith(words, StringComparison.Ordinal), _ => then());
    public ReplyRouter EqualTo(string words, Action then) => Add(r => string.Equals(r, words, StringComparison.Ordinal), _ => then());

    /// <summary>For a reply no test matches, such as logging "Unexpected Response: " with it.</summary>
    public ReplyRouter Otherwise(Action<string> then)
    {
        otherwise = then;
        return this;
    }

    /// <summary>True when a test matched.</summary>
    public bool Route(string reply)
    {
        reply ??= "";
        foreach (var (test, then) in routes)
        {
            if (!test(reply)) continue;
            then(reply);
            return true;
        }
        otherwise?.Invoke(reply);
        return false;
    }

    ReplyRouter Add(Func<string, bool> test, Action<string> then)
    {
        routes.Add((test, then));
        return this;
    }
}
