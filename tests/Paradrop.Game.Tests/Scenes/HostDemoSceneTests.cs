/*
 * Runs the host demo scene as an English or a domestic build and checks its wording, the payout of
 * a rewarded video and what survives a reload. Load prepares the engine and opens the scene, then
 * the tests send keys, advance time and read labels by object name through TextOf.
 */
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

public sealed class HostDemoSceneTests
{
    /// <summary>
    /// The build's region and the host are put in place before the scene loads, so they are there
    /// when it starts. The caller disposes the fixture.
    /// </summary>
    private static SceneFixture Load(gnhw region, int adType = AdType.Frequent)
    {
        var f = new SceneFixture();
        f.engine.SetService(new HostBuild(region));
        DesktopHost.Attach(f.engine, new DesktopHostSettings(adType, region));
        HostDemoScene.Register(f.engine);
        f.engine.scenes.LoadScene(HostDemoScene.Index);
        f.RunFrames(1);
        return f;
    }

    /// <summary>
    /// Passes over destroyed objects, which may still be listed under the same name after a reload.
    /// Throws if no live object has the name.
    /// </summary>
    private static string TextOf(SceneFixture f, string objectName) =>
        f.engine.AllObjects.First(o => o.name == objectName && !o.IsDestroyed).GetComponentInChildren<Text>(includeInactive: true)!.text;

    [Theory]
    [InlineData(gnhw.EN, "PAUSE", "5  Rewarded video", "Rewards", "PLAY")]
    [InlineData(gnhw.CN, "暂停", "5  激励视频", "奖励", "开始游戏")]
    public void The_demo_is_authored_in_English_and_translated_in_a_domestic_build(gnhw region, string pause, string video, string rewards, string play)
    {
        using var f = Load(region);

        Assert.Equal(pause, TextOf(f, "Word PAUSE"));
        Assert.Equal(video, TextOf(f, "Rewarded video"));
        Assert.Equal(rewards, TextOf(f, "RewardsLabel"));
        // The name Face alone is not enough to pick the object, so the parent must be Play. Its
        // wording is the sprite's caption, not a Text.
        var face = f.engine.AllObjects.First(o => o.name == "Face" && o.transform.parent?.gameObject.name == "Play").GetComponent<Image>()!;
        Assert.Equal(play, face.sprite!.caption);
    }

    [Fact]
    public void The_video_key_plays_a_rewarded_video_that_pays_the_counter_once_it_ends()
    {
        using var f = Load(gnhw.CN);
        f.RunSeconds(3f);

        f.input.TapKey(KeyCode.Alpha5);
        f.RunSeconds(4f);
        // Still unpaid 4 s after the key and paid at 5.5 s, which shows that the reward comes with
        // the end of the video and not its start.
        Assert.Equal("0", TextOf(f, "Rewards"));
        f.RunSeconds(1.5f);

        Assert.Equal("1", TextOf(f, "Rewards"));
        Assert.Equal(1, f.engine.settings.GetInt(Demo.RewardKey));
    }

    [Fact]
    public void Loading_the_demo_again_keeps_one_ad_manager_and_the_host_panels()
    {
        using var f = Load(gnhw.EN);
        // Fetched before the reload so that the later comparison spans both loads.
        var ads = ADManager.Instance(f.engine);

        f.engine.scenes.LoadScene(HostDemoScene.Index);
        f.RunFrames(2);

        Assert.Same(ads, ADManager.Instance(f.engine));
        // Fails on a second receiver as well as on a missing one.
        Assert.Single(f.engine.AllObjects, o => o.name == HostMethods.Receiver && !o.IsDestroyed);
        Assert.NotNull(f.engine.Find(DesktopHostOverlay.ObjectName));
    }
}
