namespace Paradrop.Game.Host;

public sealed partial class ADManager
{
    protected override void Update()
    {
        if (insertdelay > 0)
        {
            insertdelay -= Time.deltaTime;
            if (insertdelay <= 0)
            {
                showInsert1();
                Log.Info("===================");
            }
        }

        var dt = Time.unscaledDeltaTime;
        if (insertdelay1 > 0)
        {
            insertdelay1 -= dt;
            if (insertdelay1 <= 0)
            {
                showInsert1();
                Log.Info("===================");
            }
        }

        if (insertTimeCount > 0)
        {
            insertTimeCount -= dt;
        }

        bjgcount += dt;
        if (bjgcount >= bannertimejg)
        {
            bjgcount = 0;
            showBanner();
        }

        RunTimeouts(dt);
    }

    /// <summary>
    /// One pass over a snapshot of the scheduled callbacks, bounded by the live count: a removal shortens
    /// the pass, so an entry after a removed one may wait a frame. A due callback is taken out before it
    /// runs, so one that schedules itself again keeps its new time.
    /// </summary>
    private void RunTimeouts(float dt)
    {
        if (times.Count == 0)
        {
            return;
        }

        timeSnapshot.Clear();
        timeSnapshot.AddRange(times.Keys);
        for (var i = 0; i < times.Count && i < timeSnapshot.Count; i++)
        {
            var cb = timeSnapshot[i];
            if (!times.TryGetValue(cb, out var left))
            {
                continue;
            }

            left -= dt;
            if (left > 0)
            {
                times[cb] = left;
                continue;
            }

            times.Remove(cb);
            try
            {
                cb();
            }
            catch (Exception e)
            {
                engine.LogException(this, "setTimeOut callback", e);
            }
        }
    }
}
