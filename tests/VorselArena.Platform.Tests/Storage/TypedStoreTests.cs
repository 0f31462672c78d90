/*
 * Pins down how a typed store turns ints, floats and strings into text and back, and when it
 * writes to its file. The types share one text form, so a key set as one type can be read as
 * another, and text that doesn't parse throws an error carrying the key. Changes stay in memory
 * until a save, which the tests observe through the file's save count.
 */
using VorselArena.Platform.Storage;

namespace VorselArena.Platform.Tests.Storage;

public sealed class TypedStoreTests
{
    readonly MemoryStoreFile file = new();
    readonly TypedStore store;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no keys or save counts carry
    /// over.
    /// </summary>
    public TypedStoreTests() => store = new TypedStore(file);

    [Fact]
    public void Missing_keys_read_as_zero_empty_or_the_callers_default()
    {
        Assert.Equal((0, 0f, ""), (store.GetInt("a"), store.GetFloat("b"), store.GetString("c")));
        Assert.Equal((5, 0.15f, "english"), (store.GetInt("a", 5), store.GetFloat("b", 0.15f), store.GetString("c", "english")));
        // Reading with a default must not store that default.
        Assert.False(store.HasKey("a"));
    }

    [Theory]
    [InlineData(-1, "-1")]
    [InlineData(0, "0")]
    [InlineData(int.MaxValue, "2147483647")]
    public void An_int_reads_back_as_its_decimal_text(int value, string text)
    {
        store.SetInt("chosenMode", value);
        Assert.Equal(text, store.GetString("chosenMode"));
        Assert.Equal(value, store.GetInt("chosenMode"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2.5f)]
    [InlineData(-1e-7f)]
    [InlineData(3.4028235e38f)]
    public void A_float_round_trips_through_its_invariant_text(float value)
    {
        store.SetFloat("movementSpeed", value);
        Assert.Equal(value, store.GetFloat("movementSpeed"));
        // A comma would mean the text followed the machine's culture, so a file written under one
        // locale could misread under another.
        Assert.DoesNotContain(",", store.GetString("movementSpeed"));
    }

    [Fact]
    public void An_int_reads_as_a_float_and_whole_text_as_an_int()
    {
        store.SetInt("n", 7);
        store.SetString("s", " 42 ");
        Assert.Equal((7f, 42), (store.GetFloat("n"), store.GetInt("s")));
    }

    /// <summary>
    /// "2.5" must fail rather than be rounded, and "99999999999" fails on range, being above
    /// int.MaxValue (2147483647).
    /// </summary>
    [Theory]
    [InlineData("solo")]
    [InlineData("")]
    [InlineData("2.5")]
    [InlineData("99999999999")]
    public void GetInt_of_text_that_is_no_whole_number_throws(string text)
    {
        store.SetString("chosenMode", text);
        var e = Assert.Throws<StoreFormatException>(() => store.GetInt("chosenMode"));
        Assert.Equal("chosenMode", e.Key);
    }

    [Fact]
    public void A_format_error_never_shows_the_value()
    {
        store.SetString("zePlayerPassword", "hunter2secret");
        var e = Assert.Throws<StoreFormatException>(() => store.GetFloat("zePlayerPassword"));
        Assert.DoesNotContain("hunter2secret", e.Message);
    }

    [Fact]
    public void Save_writes_only_after_a_change()
    {
        store.Save();
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        // Setting the value already held and deleting a missing key leave the store clean, so the
        // three saves so far make one write.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        store.Save();
        Assert.Equal((1, false), (file.SaveCount, store.IsDirty));

        store.DeleteKey("a");
        store.Save();
        Assert.Equal(2, file.SaveCount);
        Assert.Empty(file.Saved);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        store.SetString("zePlayerUsername", "ana");
        Assert.False(store.HasKey("zePlayerUserName"));
    }
}
