using Engine;
using Engine.UI;

namespace Vantor.UI.Animation;

/// <summary>
/// A screen's opening choreography: each step waits its delay (scaled time, counted from the
/// step before, and at least to the next frame) and then runs its action. Playing again while a
/// run is going starts a second, independent run. The runs are followed from Update, not as
/// routines, so opening a screen in the middle of play allocates nothing.
/// </summary>
public sealed class UIAnimationSequence : Behaviour
{
    public AnimationData[] openSequence = [];

    // Room for more runs at once than a screen ever plays, so that playing one never grows the list.
    private readonly List<Run> _runs = new(4);

    private struct Run
    {
        public int Step;
        public GameTimeDelay Wait;
    }

    /// <summary>Starts the opening sequence and returns at once; its steps run on later frames.</summary>
    public void PlayOpenSequence()
    {
        if (openSequence.Length == 0)
            return;
        var run = new Run();
        run.Wait.Start(openSequence[0].delay);
        _runs.Add(run);
    }

    /// <summary>Stops every run of the sequence still waiting for a step, so a screen that was left does not go on opening.</summary>
    public void StopOpenSequence() => _runs.Clear();

    protected override void Update()
    {
        // Runs started or stopped by a step's action take effect as they happen.
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            if (!run.Wait.TakeEnded())
                continue;
            var step = run.Step;
            run.Step++;
            if (run.Step < openSequence.Length)
                run.Wait.Start(openSequence[run.Step].delay);
            _runs[i] = run;
            if (step < openSequence.Length)
                openSequence[step].action.Invoke();
        }
        for (var i = _runs.Count - 1; i >= 0; i--)
        {
            if (_runs[i].Step >= openSequence.Length)
                _runs.RemoveAt(i);
        }
    }

    // A screen whose object is switched off stops opening, as its routines would.
    protected override void OnDisable() => _runs.Clear();

    /// <summary>One step of the sequence: wait <see cref="delay"/> seconds, then run <see cref="action"/>.</summary>
    [Serializable]
    public sealed class AnimationData
    {
        public EventList action = new();
        public float delay;
    }
}
