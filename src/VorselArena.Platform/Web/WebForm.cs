using System.Globalization;

namespace VorselArena.Platform.Web;

/// <summary>A URL-encoded form whose fields go out in the order they were added.</summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public WebForm Add(string name, string value)
    {
        fields.Add(new(name, value ?? ""));
        return this;
    }

    public WebForm Add(string name, int value) => Add(name, value.ToString(CultureInfo.InvariantCulture));
}
