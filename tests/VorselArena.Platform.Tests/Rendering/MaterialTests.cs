/*
 * Checks how a Material stores named floats and colours. Reading a property that was never set
 * gives a default that depends on its name, and a copy must hold its own values. Names are matched
 * by their text, with floats and colours kept apart.
 */
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Tests.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData(Material.Cutoff, 0f)]
    [InlineData(Material.RimPower, 2f)]
    [InlineData(Material.Brightness, 1f)]
    [InlineData("_Unknown", 0f)]
    public void Unset_float_reads_as_its_default(string name, float expected) =>
        Assert.Equal(expected, new Material().GetFloat(name));

    [Fact]
    public void Unset_rim_colour_is_black_and_unknown_colours_are_clear()
    {
        var m = new Material();
        Assert.Equal(Colour.Black, m.GetColour(Material.RimColour));
        Assert.Equal(Colour.Clear, m.GetColour("_Tint"));
    }

    [Fact]
    public void Properties_read_back_as_set_including_over_bright_colours_and_copies_are_independent()
    {
        var m = new Material(Colour.Red);
        // A channel of 10 is far above 1 and must come back unclamped.
        m.SetColour(Material.RimColour, new Colour(10, 0, 0, 0));
        m.SetFloat(Material.Cutoff, 0.4f);
        var copy = m.Copy();
        // The copy is changed after it was made, so the original still reading 0.4 shows that they
        // share no values.
        copy.SetFloat(Material.Cutoff, 1f);

        Assert.Equal(new Colour(10, 0, 0, 0), m.GetColour(Material.RimColour));
        Assert.Equal(0.4f, m.GetFloat(Material.Cutoff));
        Assert.Equal(1f, copy.GetFloat(Material.Cutoff));
        Assert.Equal(Colour.Red, copy.Main);
    }

    [Fact]
    public void A_name_spelt_out_at_run_time_reaches_the_same_property_and_a_float_never_shares_a_colours_name()
    {
        var m = new Material();
        // This builds a new string object with the same text, so a lookup by reference alone would
        // miss the property.
        m.SetFloat(new string(Material.Cutoff.AsSpan()), 0.7f);
        m.SetFloat(Material.RimColour, 3f);
        m.SetColour(new string(Material.RimColour.AsSpan()), Colour.Red);
        var pooled = new Material();
        // This value exists only in the target. CopyFrom must drop it, so that Brightness reads as
        // its default of 1 again and not as 5.
        pooled.SetFloat(Material.Brightness, 5f);
        Assert.True(pooled.CopyFrom(m));

        foreach (var x in new[] { m, pooled })
        {
            Assert.Equal(0.7f, x.GetFloat(Material.Cutoff));
            Assert.Equal(3f, x.GetFloat(Material.RimColour));
            Assert.Equal(Colour.Red, x.GetColour(Material.RimColour));
            Assert.Equal(1f, x.GetFloat(Material.Brightness));
        }
    }
}
