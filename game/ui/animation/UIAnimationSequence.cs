using System.Collections;
using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// A screen's opening choreography: each step waits its delay (scaled time, counted from the
/// step before) and then runs its action. Playing again while a run is going starts a second,
/// independent run.
/// </summary>
public sealed class UIAnimationSequence : Behaviour
{
    public AnimationData[] openSequence = [];

    /// <summary>Starts the opening sequence and returns at once; its steps run on later frames.</summary>
    public void PlayOpenSequence() => StartCoroutine(OpenSequence());

    /// <summary>Stops every run of the sequence still waiting for a step, so a screen that was left does not go on opening.</summary>
    public void StopOpenSequence() => StopAllCoroutines();

    private IEnumerator OpenSequence()
    {
        for (var i = 0; i < openSequence.Length; i++)
        {
            var step = openSequence[i];
            yield return step.Wait;
            step.action.Invoke();
        }
    }

    /// <summary>One step of the sequence: wait <see cref="delay"/> seconds, then run <see cref="action"/>.</summary>
    [Serializable]
    public sealed class AnimationData
    {
        public EventList action = new();
        public float delay;

        private WaitForSeconds? _wait;

        /// <summary>The wait for <see cref="delay"/>, made once and remade only when the delay was changed.</summary>
        internal WaitForSeconds Wait => _wait is { } w && w.Seconds == delay ? w : _wait = new WaitForSeconds(delay);
    }
}
