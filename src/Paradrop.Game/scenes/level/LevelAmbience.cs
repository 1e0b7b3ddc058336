using System.Numerics;
using Paradrop.Game.Scenes.Soldiers;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Places the sound emitters of a level on the island; the level scene calls it once while it builds: the
/// wind everywhere, surf along the shore, the base's radio, the siren at the base gate and the rush of air
/// that follows the player's fall.
/// </summary>
public static class LevelAmbience
{
    public const int SurfEvery = 10;

    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var engine = build.Engine;
        var layout = build.Layout;
        var sounds = new Ambience();
        Ambience.Loop(engine, "Wind", sounds.wind, layout.TownCentre, 0.2f);
        for (var i = 0; i < layout.ShorePoints.Count; i += SurfEvery)
        {
            Ambience.Loop(engine, "Sea", sounds.sea, layout.ShorePoints[i], 0.7f, 90f);
        }

        Ambience.Loop(engine, "BaseRadio", sounds.radio, layout.BaseRadioSpot.Above(1f), 0.6f, 30f);
        sounds.Alarm(engine, layout.BaseGate.Above(1.5f), new Vector3(6f, 3f, 2f), layout.BaseGate.Yaw);
        sounds.FallWind(build.Kit.player);
    }
}
