/*
 * Tests how LanguageManager picks the language and translates a user interface. The language comes
 * from the region held by the ad manager and is worked out again on each query. A translation pass
 * then walks the texts, images and sprite-swap buttons, replacing what it finds in the tables and
 * leaving the rest, while an English build is left untouched. The remaining tests cover sprite
 * loading at creation and the removal of a second manager. Most tests build on AdRig, which
 * supplies the host, ads and language objects together.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Host;
using Paradrop.Game.Localisation;
using Paradrop.Game.Scenes;
using Paradrop.Game.Tests.Host;

namespace Paradrop.Game.Tests.Localisation;

public sealed class LanguageManagerTests
{
    [Theory]
    [InlineData(gnhw.EN, LanguageCode.English, 0)]
    [InlineData(gnhw.CN, LanguageCode.Chinese, 1)]
    [InlineData(gnhw.APP, LanguageCode.Chinese, 1)]
    public void The_language_follows_the_region_on_every_query(gnhw region, int language, int regionCode)
    {
        using var rig = new AdRig(3, region);
        // A value that no region gives, so the assertion below passes only if the query overwrites
        // the field.
        rig.language.languagType = 5;

        Assert.Equal(language, LanguageManager.getLanguageType(rig.f.engine));
        Assert.Equal(regionCode, rig.language.languagType);
        // Flipping the flag must change the very next answer, which rules out a cached language.
        rig.ads.isGuoNei = !rig.ads.isGuoNei;
        Assert.NotEqual(language, LanguageManager.getLanguageType(rig.f.engine));
    }

    [Fact]
    public void The_host_is_asked_for_its_language_once_at_creation()
    {
        using var rig = new AdRig(3, gnhw.CN);

        Assert.Equal(1, rig.host.Count("getLanguageType"));
    }

    /// <summary>
    /// The size comes from the sprite's rect, not its 4 by 4 texture. Whole numbers have no
    /// decimals, 80.5 keeps its fraction, and 1234567 does not turn into exponent form. The result
    /// must match the names of the translated sprites exactly.
    /// </summary>
    [Theory]
    [InlineData("play", 200f, 80f, "play_200_80")]
    [InlineData("play", 80.5f, 40f, "play_80.5_40")]
    [InlineData("btn", 1234567f, 0.125f, "btn_1234567_0.125")]
    public void A_button_sprite_key_is_its_name_and_size_in_short_general_form(string name, float width, float height, string key) =>
        Assert.Equal(key, LanguageManager.SpriteKey(new Sprite(name, new Texture2D(4, 4), new Rect(0, 0, width, height))));

    [Fact]
    public void In_a_domestic_build_the_pass_translates_texts_images_and_sprite_swap_buttons_under_the_part()
    {
        using var rig = new AdRig(3, gnhw.CN);
        var canvas = UiBuilder.CreateCanvas(rig.f.engine, "Canvas", new Vector2(1280, 720));
        var pause = UiBuilder.CreateText(canvas.transform, "Pause", "PAUSE", 20, TextAnchor.MiddleCenter, Color.white);
        var other = UiBuilder.CreateText(canvas.transform, "Other", "Not in the table", 20, TextAnchor.MiddleCenter, Color.white);
        // Made inactive to show that the pass reaches hidden objects as well: its font changes
        // below.
        other.gameObject.SetActive(false);
        var face = UiBuilder.CreateImage(canvas.transform, "Face", Color.white, Sprite("play", 200, 80));
        var keep = UiBuilder.CreateImage(canvas.transform, "Keep", Color.white, Sprite("nothing", 10, 10));
        var title = UiBuilder.CreateImage(canvas.transform, "Title", Color.white, Sprite("title", 640, 160));
        var swap = UiBuilder.CreateRect(canvas.transform, "Swap", Vector2.Zero, Vector2.Zero, new Vector2(200, 80)).gameObject.AddComponent<Button>();
        swap.transition = Transition.SpriteSwap;
        var pressed = Sprite("play", 200, 80);
        // The three states cover three cases: no sprite at all, one with a translation under
        // play_200_80, and one without a translation.
        swap.spriteState = new SpriteState(null, pressed, Sprite("grey", 200, 80));

        rig.language.changeText();

        Assert.Equal("暂停", pause.text);
        Assert.Same(HostObjects.InterfaceFont, pause.font);
        // A text without a table row keeps its words but still receives the interface font.
        Assert.Equal("Not in the table", other.text);
        Assert.Same(HostObjects.InterfaceFont, other.font);
        Assert.Equal("开始游戏", face.sprite!.caption);
        Assert.Equal("nothing", keep.sprite!.name);
        Assert.Equal("空降突击", title.sprite!.caption);
        // An empty state stays empty, and the untranslated grey sprite survives when the button's
        // whole sprite state is replaced.
        Assert.Null(swap.spriteState.highlightedSprite);
        Assert.Equal("play_200_80", swap.spriteState.pressedSprite!.name);
        Assert.Equal("grey", swap.spriteState.disabledSprite!.name);
        Assert.Contains("1+2", rig.lines);
    }

    [Fact]
    public void In_an_English_build_the_pass_changes_nothing_not_even_fonts()
    {
        using var rig = new AdRig(3, gnhw.EN);
        var root = rig.f.Create("Panel");
        var text = root.AddComponent<Text>();
        text.text = "PAUSE";
        // A font of its own, so that the check below would notice a switch to the interface font.
        var font = new Font("Authored");
        text.font = font;

        rig.language.changeTextPart(root);

        Assert.Equal("PAUSE", text.text);
        Assert.Same(font, text.font);
        Assert.Contains("2+2", rig.lines);
    }

    [Fact]
    public void The_image_list_holds_the_last_folder_and_the_name_table_all_four_with_the_first_winning()
    {
        using var f = new Paradrop.TestKit.SceneFixture();
        // Sprites must be added before the manager: it loads them while the component is being
        // added, and no frame runs in this test. The name same is in two folders with widths 1 and
        // 2, so the width tells which one won.
        f.engine.resources.Add("chinese/Textures", Sprite("same", 1, 1));
        f.engine.resources.Add("chinese/UI 2.0/2.0", Sprite("same", 2, 2));
        f.engine.resources.Add("chinese/UI 2.0/2.0", Sprite("last", 3, 3));
        var manager = f.Create("LanguageManager").AddComponent<LanguageManager>();

        Assert.Equal(["same", "last"], manager.spriteArr.Select(s => s.name));
        // Width 1 belongs to the sprite in chinese/Textures, so a later folder does not overwrite
        // a name already in the table.
        Assert.Equal(1f, manager.ht["same"].rect.width);
        // Nothing sets up a host in this fixture; creation logs that and carries on.
        Assert.Contains(f.logCapture.Lines, l => l.StartsWith("The host did not report its language", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_language_manager_removes_itself()
    {
        using var rig = new AdRig(3, gnhw.CN);
        var (ads, language) = HostObjects.Create(rig.f.engine);
        // Gives the surplus objects a frame to disappear before they are counted by name.
        rig.f.RunFrames(1);

        Assert.Same(rig.ads, ads);
        Assert.Same(rig.language, language);
        Assert.Single(rig.f.engine.AllObjects, o => o.name == "LanguageManager");
        Assert.Single(rig.f.engine.AllObjects, o => o.name == "ADManager");
    }

    /// <summary>
    /// A 1 by 1 texture is enough, because the key that finds a translation uses the rect's size.
    /// </summary>
    private static Sprite Sprite(string name, float w, float h) => new(name, new Texture2D(1, 1, name), new Rect(0, 0, w, h));
}
