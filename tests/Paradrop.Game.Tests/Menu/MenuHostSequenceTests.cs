using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuHostSequenceTests
{
    [Fact]
    public void Menu_to_level_to_level_end_asks_the_host_in_order()
    {
        using var f = new SceneFixture();
        var host = RecordingHost.Attach(f.engine, adType: 3);
        MenuScene.Register(f.engine);
        LevelScene.Register(f.engine);
        f.engine.scenes.LoadScene(MenuScene.Index);
        f.RunSeconds(4f);
        var menu = MainmenuManager.m_instance!;

        menu.ShowRewardedVideo();
        host.Fire("onVideoComplete");
        f.RunFrames(1);
        menu.MainMenuPlayButton();
        f.RunSeconds(1.5f);
        menu.ModeCompaignButton();
        menu.SpecficLevelBtn(0);
        menu.StatementPlayBtn();
        f.RunUntil(() => LevelManager.m_instance is { IsDestroyed: false } m && m.engine == f.engine, 10);
        f.RunSeconds(2f);
        LevelManager.m_instance!.PlayerCompletedLevel();
        LevelManager.m_instance.PlayerCompletedLevel();
        f.RunSeconds(1.5f);

        // The banner repeats every 15 s throughout; the rest, in order: the start-up queries, the menu's
        // interstitial when its first delay runs out, the rewarded video and its toast, the one after the
        // play button's panel switch, and one after the completed panel however often completion is called.
        // The briefing's delay waits: the fly-in holds scaled time still.
        Assert.Equal(
            ["getLanguageType()", "getGGtype()", "showInsert()", "showVideo()", "androidToast(\"Reward for success\")", "showInsert()", "showInsert()"],
            host.calls.Where(c => c.method != "showBanner").Select(c => c.ToString()));

        // The video's 6 gold, then the completion's reward once: 5 gold and 500 cash.
        Assert.Equal((11, 500), (f.engine.settings.GetInt("TotalGold"), f.engine.settings.GetInt("TotalCash")));
    }
}
