/*
 * Pins the translation table and its lookup, which searches one language column for a text and
 * returns the cell of another column in the same row. The cases cover both directions,
 * same-language lookups and texts without a match. The other tests fix the table's size and sample
 * rows, and keep callers from altering it.
 */
using Paradrop.Game.Localisation;

namespace Paradrop.Game.Tests.Localisation;

public sealed class LanguageConfigTests
{
    private const int Zh = LanguageCode.Chinese;
    private const int En = LanguageCode.English;

    /// <summary>
    /// A text without an exact match comes back unchanged: pistol differs from Pistol in case, and
    /// a leading or trailing space is enough to miss. Empty text stays empty in both directions.
    /// </summary>
    [Theory]
    [InlineData("Top Girl", En, Zh, "时尚女孩")]
    [InlineData("Pistol", En, Zh, "手枪")]
    [InlineData("None", En, Zh, "无")]
    [InlineData("Pirate", En, Zh, "海盗")]
    [InlineData("加载", En, Zh, "BG")]
    [InlineData("Top Girl", En, En, "Top Girl")]
    [InlineData("Easy Room 2", En, En, "Easy Room 2")]
    [InlineData("女战士", Zh, En, "Soldier Woman")]
    [InlineData("简单", Zh, En, "Easy Room")]
    [InlineData("帽子", Zh, En, "Work Hat")]
    [InlineData("BG", Zh, En, "加载")]
    [InlineData("军人", Zh, Zh, "军人")]
    [InlineData("pistol", En, Zh, "pistol")]
    [InlineData("Pistol ", En, Zh, "Pistol ")]
    [InlineData(" Pistol", En, Zh, " Pistol")]
    [InlineData("", En, Zh, "")]
    [InlineData("", Zh, En, "")]
    [InlineData("Ice Cream", En, Zh, "冰激凌")]
    [InlineData("Ice Cream...", En, Zh, "冰淇淋……")]
    public void The_first_row_whose_key_column_matches_exactly_gives_the_language_column(string text, int keyColumn, int language, string shown) =>
        Assert.Equal(shown, LanguageConfig.Lookup(text, keyColumn, language));

    [Fact]
    public void The_table_has_155_rows_of_version_Chinese_and_English()
    {
        var table = LanguageConfig.languageArray;

        Assert.Equal(155, table.GetLength(0));
        Assert.Equal(3, table.GetLength(1));
        Assert.All(Enumerable.Range(0, 155), r => Assert.Equal("1.0", table[r, 0]));
        Assert.Equal(("树叶伪装", "Leaf camouflage"), (table[0, 1], table[0, 2]));
        // This row has its languages the other way round from its neighbours, which is why looking
        // up 加载 as English gives BG.
        Assert.Equal(("BG", "加载"), (table[29, 1], table[29, 2]));
        Assert.Equal(("太阳眼镜", "Sun Glasses"), (table[154, 1], table[154, 2]));
        Assert.Empty(LanguageConfig.arlarr);
    }

    [Fact]
    public void A_copy_of_the_table_cannot_change_the_lookup()
    {
        // The property must hand out an array separate from the one Lookup reads, or this write
        // would reach the shared table.
        var copy = LanguageConfig.languageArray;
        copy[17, 1] = "changed";

        Assert.Equal("手枪", LanguageConfig.Lookup("Pistol", En, Zh));
    }
}
