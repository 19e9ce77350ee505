using Engine;

namespace Vantor.Core;

/// <summary>The smallest resettable component: it tumbles during play and goes back to where it began on Reset.</summary>
public sealed class ResetableExample : Behaviour, IResetable
{
    private Vector3 positionOnStart;
    private Quaternion rotationOnStart;
    private Vector3 randomRotation;

    protected override void Awake()
    {
        positionOnStart = transform.position;
        rotationOnStart = transform.rotation;
        randomRotation = Engine.Random.insideUnitSphere;
        SubscribeToResetEvent();
    }

    protected override void Update() => transform.Rotate(randomRotation);

    public void Reset()
    {
        transform.position = positionOnStart;
        transform.rotation = rotationOnStart;
    }

    public void SubscribeToResetEvent() => EventManager.Subscribe(EventName.Reset, Reset);
}
