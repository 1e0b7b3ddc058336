/*
 * Makes one component throw from a chosen place and checks that the engine logs it and finishes
 * the frame. Thrower throws from its own callbacks or from Hit, while Bystander counts its ticks
 * and, for the message cases, sends the message that reaches Hit. An object queued for removal
 * beforehand shows that the work at the end of the frame still happens. The captured log is then
 * counted against the number expected for that place.
 */
using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Messaging;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Core;

/// <summary>Whatever game code throws from, it is logged once per occurrence and the frame goes on.</summary>
public class FailingCallbackTests
{
    public enum Place
    {
        Update,
        LateUpdate,
        FixedUpdate,
        SequenceStep,
        DelayedCall,
        RepeatingCall,
        UpwardMessage,
        BroadcastMessage,
    }

    private const int Frames = 3;

    /// <summary>
    /// The second value is the number of logs over three frames. The -1 means one per fixed step, a
    /// count that depends on frame length and is therefore read from the bystander.
    /// </summary>
    [Theory]
    [InlineData(Place.Update, Frames)]
    [InlineData(Place.LateUpdate, Frames)]
    [InlineData(Place.FixedUpdate, -1)]
    [InlineData(Place.SequenceStep, 1)]
    [InlineData(Place.DelayedCall, 1)]
    // A repeating call that threw is stopped: it would throw again every period.
    [InlineData(Place.RepeatingCall, 1)]
    [InlineData(Place.UpwardMessage, Frames)]
    [InlineData(Place.BroadcastMessage, Frames)]
    public void A_throw_is_logged_once_per_occurrence_and_the_rest_of_the_frame_runs(Place place, int expectedLogs)
    {
        using var f = new SceneFixture();
        var root = f.Create("Thrower");
        var thrower = root.AddComponent<Thrower>();
        // Setting this after AddComponent is early enough, because Start reads it only when the
        // frames run.
        thrower.place = place;
        // Child has no receiver of its own, so an upward message sent to it must climb to Thrower.
        var child = f.Create("Child", root);
        var bystander = f.Create("Bystander").AddComponent<Bystander>();
        bystander.upward = place == Place.UpwardMessage ? child : null;
        bystander.broadcast = place == Place.BroadcastMessage ? root : null;
        var doomed = f.Create("Doomed");
        // Queued before the first frame; it is destroyed only if the frame gets through to its
        // removals.
        f.engine.Destroy(doomed);

        f.RunFrames(Frames);

        // Flushed first so that lines still waiting in the log are counted.
        f.engine.log.Flush();
        var failures = f.logCapture.Occurrences(l => l.Contains("Boom", StringComparison.Ordinal));
        Assert.Equal(expectedLogs < 0 ? bystander.fixedTicks : expectedLogs, failures);
        // Guards the fixed-step case, where zero steps and zero logs would otherwise match.
        Assert.True(failures > 0);
        // The log has to name both the component type and the object it sits on.
        Assert.Contains(f.logCapture.Lines, l => l.Contains("Thrower", StringComparison.Ordinal) && l.Contains("on \"Thrower\"", StringComparison.Ordinal));
        Assert.Equal(Frames, bystander.updates);
        Assert.Equal(Frames, bystander.lateUpdates);
        // Counted after both sends, so it falls short if a receiver's exception escapes into the
        // sender.
        Assert.Equal(Frames, bystander.sendsFinished);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(Frames, f.engine.time.frameCount);
    }

    private sealed class Thrower : Behaviour
    {
        public Place place;

        protected override void Start()
        {
            // Only the scheduled cases need setting up here; the tick cases check place themselves
            // and the message cases call Hit from outside.
            switch (place)
            {
                case Place.SequenceStep:
                    StartCoroutine(Sequence());
                    break;
                case Place.DelayedCall:
                    Invoke(nameof(Hit), 0f);
                    break;
                case Place.RepeatingCall:
                    InvokeRepeating(nameof(Hit), 0f, 1f / 60f);
                    break;
            }
        }

        protected override void Update() => ThrowIf(Place.Update);

        protected override void LateUpdate() => ThrowIf(Place.LateUpdate);

        protected override void FixedUpdate() => ThrowIf(Place.FixedUpdate);

        /// <summary>
        /// Reached by name from Invoke, InvokeRepeating and the messages as well as directly, so a
        /// rename must also change the "Hit" strings in Bystander.
        /// </summary>
        public void Hit() => throw new InvalidOperationException("Boom");

        private void ThrowIf(Place here)
        {
            if (place == here)
            {
                Hit();
            }
        }

        private IEnumerator Sequence()
        {
            // The first step ends here without error, so the throw comes when the engine resumes
            // the sequence. It ends the sequence, hence one log.
            yield return null;
            Hit();
        }
    }

    private sealed class Bystander : Behaviour
    {
        public GameObject? upward;
        public GameObject? broadcast;
        public int updates;
        public int lateUpdates;
        public int fixedTicks;
        public int sendsFinished;

        protected override void FixedUpdate() => fixedTicks++;

        protected override void Update()
        {
            updates++;
            upward?.SendMessageUpwards("Hit", null, SendMessageOptions.RequireReceiver);
            broadcast?.BroadcastMessage("Hit", null, SendMessageOptions.RequireReceiver);
            sendsFinished++;
        }

        protected override void LateUpdate() => lateUpdates++;
    }
}
