/*
 * Checks what happens to a routine when its owner is switched off, or is already inactive when the
 * routine is started. Ticker writes a line per frame and a last one when it is disposed, so the
 * shared call list shows both how long it ran and whether it was unwound.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public sealed class RoutineOwnerTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _world.Dispose();

    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Never ends by itself, so "finally" appears only if the engine disposes the enumerator. The
    /// first step merely reaches the yield; each later step records the frame it runs in.
    /// </summary>
    private IEnumerator Ticker()
    {
        try
        {
            while (true)
            {
                yield return null;
                _calls.Add($"tick {Time.frameCount}");
            }
        }
        finally
        {
            _calls.Add("finally");
        }
    }

    public enum Switch
    {
        DeactivateObject,
        DeactivateParent,
        DisableBehaviour,
    }

    [Theory]
    [InlineData(Switch.DeactivateObject, true)]
    [InlineData(Switch.DeactivateParent, true)]
    [InlineData(Switch.DisableBehaviour, false)]
    public void Deactivating_the_owner_stops_its_routines_for_good(Switch how, bool stops)
    {
        var parent = new GameObject("screen");
        var host = new GameObject("sequence", parent.transform).AddComponent<Host>();
        var routine = host.StartCoroutine(Ticker());
        _world.Tick(0.1f);

        switch (how)
        {
            case Switch.DeactivateObject:
                host.gameObject.SetActive(false);
                break;
            case Switch.DeactivateParent:
                parent.SetActive(false);
                break;
            case Switch.DisableBehaviour:
                host.enabled = false;
                break;
        }
        _world.Tick(0.1f);
        // Everything is switched on again in each case, so a stopped routine that could resume
        // would add "tick 3".
        parent.SetActive(true);
        host.gameObject.SetActive(true);
        host.enabled = true;
        _world.Tick(0.1f);

        Assert.Equal(stops, routine.IsDone);
        // An inactive object, whether by itself or through its parent, ends the routine before
        // frame 2. A disabled behaviour does not even pause it.
        Assert.Equal(stops ? ["tick 1", "finally"] : ["tick 1", "tick 2", "tick 3"], _calls);
    }

    [Fact]
    public void A_routine_asked_of_an_inactive_object_is_refused_with_a_message()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            var host = new GameObject("closed panel").AddComponent<Host>();
            host.gameObject.SetActive(false);

            var routine = host.StartCoroutine(Ticker());
            // Activating the object before the tick shows that the refused routine was not kept
            // for later. The caller still gets a routine object, already done, and the empty call
            // list shows the body was never entered.
            host.gameObject.SetActive(true);
            _world.Tick(0.1f);

            Assert.True(routine.IsDone);
            Assert.Empty(_calls);
            Assert.Contains(log.Errors, e => e.Contains("'closed panel' was not started: the object is inactive"));
        }
        finally
        {
            // The log is shared by all tests, so the sink must come off even when an assertion
            // fails.
            Log.RemoveSink(log);
        }
    }
}
