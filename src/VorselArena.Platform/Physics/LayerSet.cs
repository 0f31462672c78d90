namespace VorselArena.Platform.Physics;

/// <summary>A set of the 32 entity layers, used as a ray mask.</summary>
public readonly record struct LayerSet(uint Bits)
{
    /// <summary>Solids on this layer are left out of the default ray mask.</summary>
    public const int NoRaysLayer = 2;

    public static LayerSet All => new(uint.MaxValue);

    /// <summary>The default mask of ray casts: every layer but <see cref="NoRaysLayer"/>.</summary>
    public static LayerSet Rays => new(uint.MaxValue & ~(1u << NoRaysLayer));

    public static LayerSet None => new(0u);

    public static LayerSet Of(params int[] layers)
    {
        var bits = 0u;
        foreach (var layer in layers) bits |= Bit(layer);
        return new(bits);
    }

    public bool Contains(int layer) => (Bits & Bit(layer)) != 0;

    public LayerSet With(int layer) => new(Bits | Bit(layer));

    public LayerSet Without(int layer) => new(Bits & ~Bit(layer));

    static uint Bit(int layer) =>
        layer is >= 0 and < 32 ? 1u << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
