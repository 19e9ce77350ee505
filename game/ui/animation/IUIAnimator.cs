namespace Vantor.UI.Animation;

/// <summary>A one-shot user-interface animation that editor wiring (a sequence step, a control) can start.</summary>
public interface IUIAnimator
{
    /// <summary>Starts the animation from the value the target has now.</summary>
    void Play();
}
