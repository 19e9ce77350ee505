using Engine;

namespace Vantor;

// Placeholder so the content loader compiles; the screens replace it.
public sealed class TransitionScreen : Behaviour
{
    public float showDuration = 0.125f;
    public float hideDuration = 0.125f;

    public void Show() { }
    public void Hide() { }
}
