/*
 * Proves that the interface fonts can draw the game's Chinese texts. ChineseTexts gathers strings
 * from the language table, toasts, host texts, sprite captions and campaign levels, and the first
 * test looks up each character in the two font files. The second test shows that the lookup can
 * also answer no, without which the first would prove nothing.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Localisation;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Level;

namespace Paradrop.Game.Tests.Localisation;

public sealed class FontCoverageTests
{
    [Fact]
    public void Every_Chinese_text_the_game_shows_has_a_glyph_for_each_character_in_the_interface_fonts()
    {
        var latin = FontCoverage.Read(File.ReadAllBytes(FontFile("DejaVuSans.ttf")));
        var cjk = FontCoverage.Read(File.ReadAllBytes(FontFile("DroidSansFallbackFull.ttf")));
        var missing = new List<string>();
        foreach (var text in ChineseTexts())
        {
            // Runes join surrogate pairs, so a character above U+FFFF is looked up whole and not
            // as two halves.
            foreach (var rune in text.EnumerateRunes())
            {
                // A glyph in either font is enough. Whitespace is skipped because it needs no
                // visible glyph.
                if (!Rune.IsWhiteSpace(rune) && !latin.Has(rune.Value) && !cjk.Has(rune.Value))
                {
                    missing.Add($"U+{rune.Value:X4} '{rune}' in \"{text}\"");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_check_finds_a_character_neither_font_has()
    {
        var cjk = FontCoverage.Read(File.ReadAllBytes(FontFile("DroidSansFallbackFull.ttf")));

        Assert.True(cjk.Has('战'));
        // U+10FFFD is a private-use code point, so an ordinary text font is not expected to map
        // it.
        Assert.False(cjk.Has(0x10FFFD));
    }

    private static IEnumerable<string> ChineseTexts()
    {
        for (var row = 0; row < LanguageConfig.Rows; row++)
        {
            yield return LanguageConfig.Cell(row, LanguageCode.Chinese);
            // The English column is needed too, since the table has Chinese there in places: row
            // 29 pairs BG with 加载.
            yield return LanguageConfig.Cell(row, LanguageCode.English);
        }

        foreach (var toast in new[] { ADToasts.Complete, ADToasts.Failed, ADToasts.Closed, ADToasts.Shown })
        {
            yield return toast.chinese;
        }

        yield return ADToasts.GameCenterReward;
        // Going through the properties by reflection means that a newly added string property is
        // checked without a change here.
        foreach (var property in typeof(DesktopHostTexts).GetProperties().Where(p => p.PropertyType == typeof(string)))
        {
            yield return (string)property.GetValue(DesktopHostTexts.Chinese)!;
        }

        foreach (var row in ChineseSprites.Table)
        {
            yield return row.text;
        }

        foreach (var level in LevelCatalog.Campaign.Levels)
        {
            yield return level.Title(chinese: true);
            yield return level.Statement(chinese: true);
            foreach (var mission in level.Missions(chinese: true))
            {
                yield return mission;
            }
        }
    }

    private static string FontFile(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "assets", "fonts", name));
}
