using Engine;

namespace Vantor.UI.Cameras;

/// <summary>On a level's root: what the gameplay view must show of it (<see cref="FramingSubject"/>).</summary>
public sealed class LevelFrame : Behaviour
{
    public FramingSubject subject = FramingSubject.Default;

    /// <summary>Sets the subject and frames it for the window now, while the load may allocate, so the first frame of play finds the stand made.</summary>
    public void Frame(FramingSubject framed)
    {
        subject = framed;
        subject.PositionIn(Screen.width, Screen.height);
    }

    // A copy of a level's template frames its subject as it is placed, for the same reason.
    protected override void Awake() => subject.PositionIn(Screen.width, Screen.height);
}
