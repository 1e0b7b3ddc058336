namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private readonly List<Action>[] phaseHandlers = [[], [], [], [], []];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> fixedUpdaters = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> guiDrawers = [];
    private bool inFrame;
    private bool tickListsDirty;
    private float lastTimeScale = 1f;

    /// <summary>True between the start and the end of <see cref="Tick(float)"/>.</summary>
    public bool IsInFrame => inFrame;

    /// <summary>Registers an engine system to run at a point of every frame, in registration order.</summary>
    public void AddPhaseHandler(FramePhase phase, Action handler) => phaseHandlers[(int)phase].Add(handler);

    public void RemovePhaseHandler(FramePhase phase, Action handler) => phaseHandlers[(int)phase].Remove(handler);

    /// <summary>
    /// Runs one frame. A host delta that is negative or not a number counts as 0; one longer than
    /// <see cref="Timing.EngineTime.maximumDeltaTime"/> is cut to it so nothing jumps or tunnels.
    /// </summary>
    public void Tick(float hostDelta)
    {
        if (inFrame)
        {
            throw new InvalidOperationException("Tick was called from inside a frame");
        }

        inFrame = true;
        try
        {
            time.BeginFrame(hostDelta);
            input.BeginFrame();
            RunPhase(FramePhase.EarlyFrame);
            RunStarts();
            while (time.TryBeginFixedStep())
            {
                try
                {
                    TickAll(fixedUpdaters, TickKind.Fixed);
                    RunPhase(FramePhase.FixedStep);
                    coroutines.ResumeFixed();
                }
                finally
                {
                    time.EndFixedStep();
                }
            }

            TickAll(updaters, TickKind.Frame);
            coroutines.ResumeFrame();
            invokes.RunDue();
            RunDelayedRemovals();
            RunPhase(FramePhase.AfterUpdate);
            TickAll(lateUpdaters, TickKind.Late);
            RunPhase(FramePhase.Render);
            TickAll(guiDrawers, TickKind.Gui);
            RunPhase(FramePhase.AfterGui);
            coroutines.ResumeEndOfFrame();
            ProcessRemovals();
            scenes.ApplyPending();
            EndOfFrameHousekeeping();
        }
        finally
        {
            inFrame = false;
        }
    }

    private enum TickKind : byte
    {
        Fixed,
        Frame,
        Late,
        Gui,
    }

    private void RunPhase(FramePhase phase)
    {
        var handlers = phaseHandlers[(int)phase];
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }

    /// <summary>
    /// Runs the Start of every component waiting for it, between frames: a host's loading frame pays for a
    /// new scene's starts there instead of in the first frame the player sees. What Start does is the same
    /// either way (it still comes before the component's first Update).
    /// </summary>
    public void RunPendingStarts()
    {
        if (inFrame)
        {
            throw new InvalidOperationException("RunPendingStarts was called from inside a frame");
        }

        inFrame = true;
        try
        {
            RunStarts();
        }
        finally
        {
            inFrame = false;
        }
    }

    private void RunStarts()
    {
        var keep = 0;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.destroyed)
            {
                continue;
            }

            if (!b.enabled || !b.gameObject.activeInHierarchyFlag)
            {
                // Starts when first enabled on an active object.
                pendingStart[keep++] = b;
                continue;
            }

            b.started = true;
            if (b.info.hasStart)
            {
                try
                {
                    b.RunStart();
                }
                catch (Exception e)
                {
                    LogException(b, "Start", e);
                }
            }
        }

        pendingStart.RemoveRange(keep, pendingStart.Count - keep);
    }

    private void TickAll(List<Behaviour> list, TickKind which)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.started || !b.enabled || b.destroyed || !b.gameObject.activeInHierarchyFlag)
            {
                continue;
            }

            try
            {
                switch (which)
                {
                    case TickKind.Fixed:
                        b.RunFixedUpdate();
                        break;
                    case TickKind.Frame:
                        b.RunUpdate();
                        break;
                    case TickKind.Late:
                        b.RunLateUpdate();
                        break;
                    default:
                        b.RunOnGUI();
                        break;
                }
            }
            catch (Exception e)
            {
                LogException(b, which.ToString(), e);
            }
        }
    }

    private void EndOfFrameHousekeeping()
    {
        EndOfFrameCompaction();

        if (time.timeScale == 0 && lastTimeScale != 0)
        {
            // Pausing is a natural moment to make progress durable.
            FlushSettings();
        }

        lastTimeScale = time.timeScale;
        settingsStore?.Tick(time.unscaledDeltaTime);
        time.frameCount++;
    }

    private void EndOfFrameCompaction()
    {
        if (!tickListsDirty)
        {
            return;
        }

        tickListsDirty = false;
        RemoveDestroyed(fixedUpdaters);
        RemoveDestroyed(updaters);
        RemoveDestroyed(lateUpdaters);
        RemoveDestroyed(guiDrawers);
        RemoveDestroyed(pendingStart);
        CompactRegistry();
        PoolsEndOfFrame();
    }

    private static void RemoveDestroyed(List<Behaviour> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (!list[read].destroyed)
            {
                list[write++] = list[read];
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    private void RegisterTicks(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }

        if (b.info.hasFixedUpdate)
        {
            fixedUpdaters.Add(b);
        }

        if (b.info.hasUpdate)
        {
            updaters.Add(b);
        }

        if (b.info.hasLateUpdate)
        {
            lateUpdaters.Add(b);
        }

        if (b.info.hasOnGUI)
        {
            guiDrawers.Add(b);
        }

        pendingStart.Add(b);
    }

    /// <summary>Logs a failure of game code called by the engine, naming the component and its object; the caller goes on.</summary>
    public void LogException(Component c, string where, Exception e) =>
        log.Error($"{where} of {c.GetType().Name} on \"{(c.IsDestroyed ? "(removed)" : c.gameObject.name)}\" failed: {e}");
}
