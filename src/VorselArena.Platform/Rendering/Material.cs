using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// A surface: its main colour and named float and colour properties. The body shader understands
/// <see cref="Cutoff"/> (0 shows the whole part, 1 hides it: it dissolves and shrinks), <see cref="RimColour"/>
/// with <see cref="RimPower"/> (an emissive tint at the silhouette) and, on effect materials,
/// <see cref="Brightness"/>. Other names are kept and read back but change nothing on screen.
/// </summary>
public sealed class Material
{
    public const string Cutoff = "_Cutoff";
    public const string RimColour = "_RimColor";
    public const string RimPower = "_RimPower";
    public const string Brightness = "_Brightness";

    // The body shader's own properties are read and written every frame for every part, so they sit in fields;
    // other names go to the dictionaries.
    float cutoff, rimPower, brightness;
    Colour rimColour;
    Known set;
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Colour> colours = new(StringComparer.Ordinal);

    [Flags]
    enum Known : byte
    {
        None = 0,
        Cutoff = 1,
        RimPower = 2,
        Brightness = 4,
        RimColour = 8,
    }

    // Callers pass the constants, so a reference check finds them before any character is compared.
    static Known FloatSlot(string name) =>
        ReferenceEquals(name, Cutoff) ? Known.Cutoff
        : ReferenceEquals(name, RimPower) ? Known.RimPower
        : ReferenceEquals(name, Brightness) ? Known.Brightness
        : name switch
        {
            Cutoff => Known.Cutoff,
            RimPower => Known.RimPower,
            Brightness => Known.Brightness,
            _ => Known.None,
        };

    static bool IsRimColour(string name) => ReferenceEquals(name, RimColour) || name == RimColour;

    public Material(Colour main, string? shader = null)
    {
        Main = main;
        Shader = shader;
    }

    public Material() : this(Colour.White) { }

    public Colour Main { get; set; }

    /// <summary>The shader the material was made from, when it is not the body shader.</summary>
    public string? Shader { get; }

    /// <summary>A float property; one never set reads as the shader's default (0 for unknown names).</summary>
    public float GetFloat(string name)
    {
        var slot = FloatSlot(name);
        if (slot == Known.None) return floats.TryGetValue(name, out var v) ? v : 0f;
        if ((set & slot) == 0) return DefaultFloat(name);
        return slot switch { Known.Cutoff => cutoff, Known.RimPower => rimPower, _ => brightness };
    }

    public void SetFloat(string name, float value)
    {
        switch (FloatSlot(name))
        {
            case Known.Cutoff: cutoff = value; set |= Known.Cutoff; break;
            case Known.RimPower: rimPower = value; set |= Known.RimPower; break;
            case Known.Brightness: brightness = value; set |= Known.Brightness; break;
            default: floats[name] = value; break;
        }
    }

    /// <summary>A colour property; one never set reads as the shader's default (clear for unknown names).</summary>
    public Colour GetColour(string name)
    {
        if (IsRimColour(name)) return (set & Known.RimColour) != 0 ? rimColour : Colour.Black;
        return colours.TryGetValue(name, out var c) ? c : Colour.Clear;
    }

    public void SetColour(string name, Colour value)
    {
        if (IsRimColour(name))
        {
            rimColour = value;
            set |= Known.RimColour;
        }
        else colours[name] = value;
    }

    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || colours.ContainsKey(name) || name is Cutoff or RimColour or RimPower or Brightness;

    /// <summary>A copy with its own properties, for parts that must change apart from their template.</summary>
    public Material Copy()
    {
        var m = new Material(Main, Shader);
        m.TakeKnown(this);
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colours) m.colours[k] = v;
        return m;
    }

    /// <summary>
    /// Takes another material's colour and properties in place, for a pooled copy's own material; false when the
    /// two were made from different shaders, which a material can't change.
    /// </summary>
    internal bool CopyFrom(Material other)
    {
        if (ReferenceEquals(other, this)) return true;
        if (other.Shader != Shader) return false;
        Main = other.Main;
        TakeKnown(other);
        floats.Clear();
        foreach (var (k, v) in other.floats) floats[k] = v;
        colours.Clear();
        foreach (var (k, v) in other.colours) colours[k] = v;
        return true;
    }

    void TakeKnown(Material other)
    {
        cutoff = other.cutoff;
        rimPower = other.rimPower;
        brightness = other.brightness;
        rimColour = other.rimColour;
        set = other.set;
    }

    /// <summary>This material as it should be after taking <paramref name="other"/>'s values: itself when it can.</summary>
    internal Material Restored(Material other) => CopyFrom(other) ? this : other.Copy();

    static float DefaultFloat(string name) => name switch
    {
        RimPower => 2f,
        Brightness => 1f,
        _ => 0f,
    };

}
