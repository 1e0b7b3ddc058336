/*
 * Tests the small components that translate or hide single objects, as opposed to the language
 * manager's pass over a whole interface. Each test takes an AdRig for a region, puts a component
 * on an object, and then either runs one frame or calls its method directly. The expected result
 * is a changed text or picture, or an object switched on or off by language.
 */
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Host;
using Paradrop.Game.Localisation;
using Paradrop.Game.Tests.Host;

namespace Paradrop.Game.Tests.Localisation;

public sealed class PerObjectTranslationTests
{
    [Fact]
    public void The_loading_object_shows_only_in_the_first_scene_of_a_Chinese_run()
    {
        using var rig = new AdRig(3, gnhw.CN);
        var shown = new List<bool>();
        // Three marker and loading pairs in one engine stand for three scenes of a single run, so
        // what the first pair records is still there for the next two.
        for (var scene = 0; scene < 3; scene++)
        {
            var loading = rig.f.Create("Loading");
            loading.SetActive(false);
            var marker = rig.f.Create("Marker");
            // The marker stays inactive until its loading field is set, so the component first
            // becomes active with the reference in place.
            marker.SetActive(false);
            marker.AddComponent<guoneishow>().loading = loading;
            marker.SetActive(true);
            rig.f.RunFrames(1);
            shown.Add(loading.activeSelf);
            // Only the loading object is held back in later scenes; the marker itself stays active
            // in a Chinese run.
            Assert.True(marker.activeSelf);
        }

        Assert.Equal([true, false, false], shown);
    }

    [Fact]
    public void In_an_English_run_the_marker_and_its_loading_object_hide()
    {
        using var rig = new AdRig(3, gnhw.EN);
        // Left active, unlike in the Chinese test, so that the component has to do the hiding.
        var loading = rig.f.Create("Loading");
        var marker = rig.f.Create("Marker");
        marker.AddComponent<guoneishow>().loading = loading;

        rig.f.RunFrames(1);

        Assert.False(marker.activeSelf);
        Assert.False(loading.activeSelf);
        // Hiding does not count as having shown the loading object.
        Assert.False(guoneishow.hasshow(rig.f.engine));
    }

    [Theory]
    [InlineData(gnhw.CN, showType.chinese_show, true)]
    [InlineData(gnhw.CN, showType.english_show, false)]
    [InlineData(gnhw.EN, showType.chinese_show, false)]
    [InlineData(gnhw.EN, showType.english_show, true)]
    public void An_object_shown_in_one_language_follows_the_region(gnhw region, showType type, bool active)
    {
        using var rig = new AdRig(3, region);
        var show = rig.f.Create("Only").AddComponent<Chinese_show>();
        show.chinaShow = type;

        // Called directly, so the result does not depend on a frame running.
        show.showorhide();

        Assert.Equal(active, show.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(gnhw.CN, "奖励")]
    [InlineData(gnhw.EN, "Rewards")]
    public void An_item_carries_its_own_text_and_picture_for_the_other_language(gnhw region, string shown)
    {
        using var rig = new AdRig(3, region);
        var o = rig.f.Create("Label");
        var text = o.AddComponent<Text>();
        text.text = "Rewards";
        var image = o.AddComponent<Image>();
        var picture = new Sprite("cn", new Texture2D(2, 2), new Rect(0, 0, 2, 2));
        var item = o.AddComponent<ItemTransalte>();
        // The item carries its own translation, so the text needs no row in the language table.
        item.transstr = "奖励";
        item.trancsprite = picture;

        rig.f.RunFrames(1);

        Assert.Equal(shown, text.text);
        // In the English run the picture must not be applied; in the Chinese run it must be this
        // very sprite.
        Assert.Equal(region == gnhw.CN, image.sprite == picture);
    }

    [Fact]
    public void A_translating_object_translates_itself_on_its_first_frame_and_again_on_request()
    {
        using var rig = new AdRig(3, gnhw.CN);
        var panel = rig.f.Create("Panel");
        // The label is a child of the object with the component, so translation has to reach down
        // the hierarchy.
        var label = rig.f.Create("Label", panel).AddComponent<Text>();
        label.text = "KILLED";
        panel.AddComponent<TranslateObject>();

        rig.f.RunFrames(1);
        Assert.Equal("击败", label.text);

        var own = rig.f.Create("Own");
        var ownText = own.AddComponent<Text>();
        ownText.text = "Sensibility";
        // No frame runs after this call, which shows that the request translates at once.
        own.AddComponent<TranslateObject_enable>().changetext();

        Assert.Equal("灵敏", ownText.text);
        // The text is logged as it was before translation.
        Assert.Contains("Sensibility", rig.lines);
    }
}
