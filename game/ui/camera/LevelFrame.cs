using Engine;

namespace Vantor;

/// <summary>On a level's root: what the gameplay view must show of it (<see cref="FramingSubject"/>).</summary>
public sealed class LevelFrame : Behaviour
{
    public FramingSubject subject = FramingSubject.Default;
}
