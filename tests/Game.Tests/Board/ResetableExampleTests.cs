/*
 * Checks that a ResetableExample component turns its object during 30 ticks and that raising
 * EventName.Reset restores the position and rotation it began with.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

public sealed class ResetableExampleTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void It_tumbles_in_play_and_Reset_puts_it_back_where_it_began()
    {
        Engine.Random.InitState(7);
        var go = new GameObject("Example");
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.rotation = Mathf.Euler(0, 30, 0);
        go.AddComponent<ResetableExample>();

        _board.Tick(30);
        // q and -q are the same rotation, so the absolute dot product is compared: 1 means the
        // same orientation.
        Assert.True(MathF.Abs(Quaternion.Dot(Mathf.Euler(0, 30, 0), go.transform.rotation)) < 0.9999f);
        // Displaced by hand, so the position check below proves a real restore.
        go.transform.position = Vector3.Zero;

        EventManager.Raise(EventName.Reset);

        Assert.Equal(new Vector3(1, 2, 3), go.transform.position);
        Assert.True(MathF.Abs(Quaternion.Dot(Mathf.Euler(0, 30, 0), go.transform.rotation)) > 0.99999f);
    }
}
