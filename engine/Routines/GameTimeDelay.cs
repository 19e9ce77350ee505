namespace Engine;

/// <summary>
/// A wait of scaled game time kept in a field and checked from a behaviour's Update, for waits
/// that start in the middle of play: unlike a routine it allocates nothing. It ends as a routine's
/// <see cref="WaitForSeconds"/> does, at the first later frame whose time has reached its end.
/// </summary>
public struct GameTimeDelay
{
    private const double Epsilon = 1e-6;

    private double _endsAt;
    private int _startFrame;

    /// <summary>True from <see cref="Start"/> until <see cref="TakeEnded"/> has reported the end or <see cref="Stop"/>.</summary>
    public bool IsRunning { get; private set; }

    public void Start(float seconds)
    {
        var world = World.Require();
        _endsAt = world.TimeD + seconds;
        _startFrame = world.FrameCount;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>True once, in the first frame after the start whose game time has reached the end.</summary>
    public bool TakeEnded()
    {
        if (!IsRunning)
            return false;
        var world = World.Require();
        if (world.FrameCount <= _startFrame || world.TimeD + Epsilon < _endsAt)
            return false;
        IsRunning = false;
        return true;
    }
}
