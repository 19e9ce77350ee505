using Engine;

namespace VantorUtils;

/// <summary>Ids of the animation parameters that the game's animated objects share.</summary>
public static class AnimIds
{
    public static readonly int SHOW = Animator.StringToHash("Show");
    public static readonly int HIDE = Animator.StringToHash("Hide");
    public static readonly int HIT = Animator.StringToHash("Hit");
    public static readonly int TRIGGER = Animator.StringToHash("Trigger");
    public static readonly int JUMP_DOWN = Animator.StringToHash("JumpDown");
}
