namespace Vantor.Core;

/// <summary>A component that goes back to its starting set-up when a level is restarted or replaced.</summary>
public interface IResetable
{
    /// <summary>Returns this component to the state it had when the level began.</summary>
    void Reset();

    /// <summary>Subscribes <see cref="Reset"/> to the bus event <see cref="EventName.Reset"/>.</summary>
    void SubscribeToResetEvent();
}
