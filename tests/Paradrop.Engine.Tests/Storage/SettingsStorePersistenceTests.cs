/*
 * Sets values, closes the store and opens the same folder again to check that each type comes back
 * exactly, and pins down the rules for missing keys, mismatched types and the dirty flag. Many
 * tests never call Save, so they also rely on Dispose writing what is pending. A reopened store
 * sees only what reached the file, which is why the first one is closed in its own block.
 */
namespace Paradrop.Engine.Tests.Storage;

public sealed class SettingsStorePersistenceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_survives_dispose_and_reopen(int value)
    {
        using (var store = StoreFixture.Open(folder.Path))
        {
            store.SetInt("TotalCash", value);
        }

        using var reopened = StoreFixture.Open(folder.Path, out var log);
        Assert.Equal(value, reopened.GetInt("TotalCash"));
        Assert.True(reopened.HasKey("TotalCash"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Compared as bits because -0f equals 0f as a float, so a lost sign would go unnoticed. NaN
    /// and the infinities are included because plain JSON numbers cannot express them.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_survives_dispose_and_reopen_bit_for_bit(float value)
    {
        using (var store = StoreFixture.Open(folder.Path))
        {
            store.SetFloat("Sound", value);
        }

        using var reopened = StoreFixture.Open(folder.Path, out var log);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("Sound")));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\ttab\0nul")]
    [InlineData("ünïcödé 中文 🙂")]
    public void String_survives_dispose_and_reopen(string value)
    {
        using (var store = StoreFixture.Open(folder.Path))
        {
            store.SetString("Name", value);
        }

        using var reopened = StoreFixture.Open(folder.Path, out var log);
        // The default differs from each stored value, so an empty string that was saved can be
        // told from a missing key.
        Assert.Equal(value, reopened.GetString("Name", "default"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_keys_read_zero_empty_or_the_given_default()
    {
        using var store = StoreFixture.Open(folder.Path);

        Assert.False(store.HasKey("LevelUnlocked"));
        Assert.Equal(0, store.GetInt("LevelUnlocked"));
        Assert.Equal(0f, store.GetFloat("LevelUnlocked"));
        Assert.Equal("", store.GetString("LevelUnlocked"));
        Assert.Equal(3, store.GetInt("LevelUnlocked", 3));
        Assert.Equal(0.5f, store.GetFloat("LevelUnlocked", 0.5f));
        Assert.Equal("x", store.GetString("LevelUnlocked", "x"));
        // Reading with a default must not store that default, or a mere read would cause a write.
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// The one mismatch that converts. The default of -1 would show up if the int were treated as a
    /// missing float.
    /// </summary>
    [Fact]
    public void An_int_key_read_as_a_float_converts()
    {
        using var store = StoreFixture.Open(folder.Path);
        store.SetInt("Key", 7);

        Assert.Equal(7f, store.GetFloat("Key", -1f));
    }

    /// <summary>
    /// Covers the remaining pairs. Even the string "7" is not parsed as a number, and 7.5 is not
    /// cut to 7; the caller's default comes back.
    /// </summary>
    [Theory]
    [InlineData("float", "int")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "string")]
    public void Other_type_mismatches_read_the_default(string storedAs, string readAs)
    {
        using var store = StoreFixture.Open(folder.Path);
        switch (storedAs)
        {
            case "int": store.SetInt("Key", 7); break;
            case "float": store.SetFloat("Key", 7.5f); break;
            default: store.SetString("Key", "7"); break;
        }

        switch (readAs)
        {
            case "int": Assert.Equal(-1, store.GetInt("Key", -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat("Key", -1f)); break;
            default: Assert.Equal("default", store.GetString("Key", "default")); break;
        }
    }

    [Fact]
    public void A_key_set_with_a_new_type_keeps_only_the_new_type_across_reopen()
    {
        using (var store = StoreFixture.Open(folder.Path))
        {
            store.SetFloat("Senstivity", 0.5f);
            // Must remove the float entry as well as add the int, because one key held in two
            // sections makes the file invalid at the next load.
            store.SetInt("Senstivity", 2);
        }

        using var reopened = StoreFixture.Open(folder.Path);
        Assert.Equal(2, reopened.GetInt("Senstivity"));
        // Comes from converting the int; a leftover float would give 0.5.
        Assert.Equal(2f, reopened.GetFloat("Senstivity"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_reopen()
    {
        using (var store = StoreFixture.Open(folder.Path))
        {
            store.SetInt("Gun0", 1);
            store.SetInt("Gun1", 1);
            // Puts Gun0 in the file first, so the later delete has to be written out to take
            // effect.
            store.Save();
            store.DeleteKey("Gun0");
        }

        using (var store = StoreFixture.Open(folder.Path))
        {
            Assert.False(store.HasKey("Gun0"));
            Assert.Equal(1, store.GetInt("Gun1"));
            store.DeleteAll();
            // Emptying the store counts as a change, and without the flag Dispose would skip the
            // write and Gun1 would return.
            Assert.True(store.IsDirty);
        }

        using var emptied = StoreFixture.Open(folder.Path);
        Assert.False(emptied.HasKey("Gun1"));
    }

    [Fact]
    public void Setting_the_value_a_key_already_holds_leaves_the_store_clean()
    {
        using var store = StoreFixture.Open(folder.Path);
        store.SetFloat("Sound", float.NaN);
        store.SetString("Name", "a");
        store.Save();

        // NaN is unequal to itself under the == operator, so comparing that way would make the
        // store dirty on each repeat.
        store.SetFloat("Sound", float.NaN);
        store.SetString("Name", "a");
        store.DeleteKey("Missing");

        Assert.False(store.IsDirty);
    }
}
