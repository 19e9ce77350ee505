/*
 * Checks what a piece does when it is turned, turned back, lifted, dropped, refused and sent back
 * to its start. Each test loads a small level on the fixture, calls the piece's own methods
 * instead of tapping, and then ticks the board so the tween can run before the result is read.
 * Sizes, surfaces and turn counters change in whole steps and are compared exactly, while tweened
 * positions, scales and rotations mostly get a small tolerance. xUnit builds a new instance for
 * each test case, so no board carries over from one to the next.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

public sealed class BuildingTurnTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private Building Only(BuildingDefinition definition) => _board.Load(TestLevels.With(definition), play: false).Buildings[0];

    /// <summary>
    /// Ticks for the full turn time because the drawn view and the rotation are read straight
    /// afterwards and must have reached their end values.
    /// </summary>
    private void TurnAndSettle(Building building)
    {
        building.Turn();
        _board.TickSeconds(Building.TurnTime);
    }

    /// <summary>
    /// Also used for scales and for Euler angles in degrees, so the tolerance of 0.0001 is in
    /// whatever unit the caller compares.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value: a full turn
    /// of 360 degrees may come out as the negative of the start. The limit of 0.99999 lets through
    /// a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_floor_piece_goes_through_the_turn_table_and_back_to_its_start()
    {
        var building = Only(TestLevels.Floor(3, 1, 2));
        // Each offset is one less than the piece's starting length on that axis: length 3 along x
        // gives -2 and length 2 along z gives -1. The offset makes up for turning about the
        // piece's own cell, so the footprint still starts there. Size swaps x and z at every
        // quarter turn.
        var startRotation = building.transform.rotation;
        (Vector3 View, float Angle, Vector3Int Size)[] steps =
        [
            (new Vector3(-2, 0, 0), 90, new Vector3Int(2, 1, 3)),
            (new Vector3(-2, 0, -1), 180, new Vector3Int(3, 1, 2)),
            (new Vector3(0, 0, -1), 270, new Vector3Int(2, 1, 3)),
            (Vector3.Zero, 360, new Vector3Int(3, 1, 2)),
        ];

        foreach (var (view, angle, size) in steps)
        {
            TurnAndSettle(building);
            AssertClose(view, building.view.transform.localPosition);
            AssertClose(view, building._viewPos);
            // The stored angle runs on to 360 at the fourth turn instead of wrapping to 0, unlike
            // the turn counter checked after the loop.
            Assert.Equal(angle, building._rotation.Y);
            AssertSameRotation(Mathf.Euler(0, angle, 0), building.transform.rotation);
            Assert.Equal(size, building.size);
        }

        Assert.Equal(0, building._countOfTerns);
        AssertSameRotation(startRotation, building.transform.rotation);
        // The log counts 1, 2, 3, 4 although the counter reads 0 at the end, so the fourth message
        // has to carry the value from before the wrap.
        Assert.Equal(
            new[] { 1, 2, 3, 4 }.Select(c => $"Building '{building.name}' turned: its turn counter is {c}."),
            _board.LogLines.Messages(LogLevel.Info).Where(m => m.Contains("turned", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_one_by_one_piece_turns_without_moving_its_view()
    {
        // With both ground lengths 1 the offset is 1 - 1 = 0 on each axis, and the height of 2
        // plays no part. The view must not drift at all, so the comparison is exact.
        var building = Only(TestLevels.Floor(1, 2, 1));
        for (var i = 0; i < 4; i++)
        {
            TurnAndSettle(building);
            Assert.Equal(Vector3.Zero, building.view.transform.localPosition);
        }
    }

    [Fact]
    public void A_wall_piece_alternates_between_the_walls_and_comes_back()
    {
        // A wall piece has two states rather than four. The first turn goes to -90 degrees, swaps
        // lengths 1 and 3 and shifts the view by -(3 - 1) = -2 along z; the second undoes all of
        // it and brings the counter back to 0.
        var building = Only(TestLevels.Wall("WallForward", 1, 2, 3));

        TurnAndSettle(building);
        Assert.Equal(SurfaceType.WallSide, building.surfaceType);
        Assert.Equal(new Vector3Int(3, 2, 1), building.size);
        Assert.Equal(1, building._countOfTerns);
        AssertClose(new Vector3(0, 0, -2), building.view.transform.localPosition);
        AssertSameRotation(Mathf.Euler(0, -90, 0), building.transform.rotation);

        TurnAndSettle(building);
        Assert.Equal(SurfaceType.WallForward, building.surfaceType);
        Assert.Equal(new Vector3Int(1, 2, 3), building.size);
        Assert.Equal(0, building._countOfTerns);
        AssertClose(Vector3.Zero, building.view.transform.localPosition);
        AssertSameRotation(Quaternion.Identity, building.transform.rotation);
    }

    /// <summary>
    /// The last number is how many turns the level gives the piece beforehand, so turning back is
    /// tried from several points of the cycle and not just from an unturned piece.
    /// </summary>
    [Theory]
    [InlineData("Floor", 3, 1, 2, 0)]
    [InlineData("Floor", 3, 1, 2, 1)]
    [InlineData("Floor", 2, 2, 3, 2)]
    [InlineData("Floor", 2, 1, 3, 3)]
    [InlineData("WallForward", 1, 2, 2, 0)]
    [InlineData("WallSide", 2, 1, 1, 1)]
    public void TurnBack_right_after_Turn_restores_the_piece(string surface, int sx, int sy, int sz, int turns)
    {
        var definition = surface == "Floor" ? TestLevels.Floor(sx, sy, sz, turns: turns) : TestLevels.Wall(surface, sx, sy, sz, turns: turns);
        var building = Only(definition);
        // Read after loading and before the turn, so the values already include the turns from the
        // definition.
        var before = (building.size, building.surfaceType, building._countOfTerns, building._rotation, building._viewPos, view: building.view.transform.localPosition);

        TurnAndSettle(building);
        building.TurnBack();
        _board.TickSeconds(Building.TurnTime);

        Assert.Equal(before.size, building.size);
        Assert.Equal(before.surfaceType, building.surfaceType);
        Assert.Equal(before._countOfTerns, building._countOfTerns);
        AssertClose(before._rotation, building._rotation);
        AssertClose(before.view, building.view.transform.localPosition);
        // The stored offset is compared for floor pieces; a wall piece is held to its drawn view
        // position, checked just above.
        if (building.surfaceType == SurfaceType.Floor)
            AssertClose(before._viewPos, building._viewPos);
    }

    [Fact]
    public void Two_quick_turns_end_half_a_turn_from_the_start()
    {
        var building = Only(TestLevels.Floor(2, 1, 1));
        // The second turn is asked for three frames after the first, with no settling between. The
        // end must be the sum of both, 180 degrees, and not 90 added to whatever angle the tween
        // had reached. Length 2 along x gives the view offset of -1.
        building.Turn();
        _board.Tick(3);
        building.Turn();
        _board.TickSeconds(Building.TurnTime);

        AssertSameRotation(Mathf.Euler(0, 180, 0), building.transform.rotation);
        AssertClose(new Vector3(-1, 0, 0), building.view.transform.localPosition);
    }

    [Fact]
    public void A_piece_sent_back_keeps_its_turns_and_shows_at_its_start_size_again()
    {
        var building = Only(TestLevels.Floor(2, 1, 1, startX: -3, startZ: 2));
        // Lifting scales the piece from its waiting size to 1, and setting the position by hand
        // stands for the drag. Only then is it turned, so the way back has a position and a scale
        // to restore and a turn to leave alone.
        building.PlayerRaycastOn();
        building.transform.position = new Vector3(1, 0, 3);
        _board.TickSeconds(Building.ScaleTime);
        TurnAndSettle(building);

        building.BackToStartPosition();
        _board.TickSeconds(Building.ReturnTime);

        AssertClose(new Vector3(-3, 0, 2), building.transform.position);
        AssertClose(new Vector3(1.2f), building.transform.localScale);
        Assert.Equal(new Vector3Int(1, 1, 2), building.size);
        AssertSameRotation(Mathf.Euler(0, 90, 0), building.transform.rotation);
        Assert.False(building.isPlace);
    }

    [Fact]
    public void Lifting_switches_every_collider_off_until_a_deselection()
    {
        // The second piece is never touched; it is there to show that lifting one switches off the
        // colliders of the others too.
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startZ: 0), TestLevels.Floor(1, 1, 1, startZ: 3)), play: false);
        var lifted = _board.Buildings[0];
        var scaleWhenRaised = Vector3.Zero;
        var probe = new GameObject("Probe").AddComponent<Probe>();
        // Records the scale at the moment the event is raised. It must still be the waiting size
        // of 1.2, so listeners hear of the selection before the piece has started to shrink.
        probe.OnRaise = () => scaleWhenRaised = lifted.transform.localScale;
        EventManager.Subscribe(EventName.BuildingSelected, probe.Raised);

        lifted.PlayerRaycastOn();

        AssertClose(new Vector3(1.2f), scaleWhenRaised);
        Assert.All(_board.Buildings, b => Assert.False(b.Collider.enabled));
        _board.TickSeconds(Building.ScaleTime);
        AssertClose(Vector3.One, lifted.transform.localScale);
        Assert.All(_board.Buildings, b => Assert.False(b.Collider.enabled));

        EventManager.Raise(EventName.BuildingDeselected);
        Assert.All(_board.Buildings, b => Assert.True(b.Collider.enabled));
    }

    [Fact]
    public void The_refusal_dips_to_085_and_is_back_within_02_seconds_while_shaking_first()
    {
        // A piece on the board rests at scale 1.
        var building = Only(TestLevels.Floor(1, 1, 1));
        // A freshly loaded piece waits at scale 1.2, so both the flag and the scale are set by
        // hand to make it look placed.
        building.isDefaultPos = false;
        building.transform.localScale = Vector3.One;
        var start = building.transform.rotation;
        var refusals = 0;
        void Count() => refusals++;
        // Subscribed just around the call, so the count of 1 shows that the refusal is raised by
        // the call itself and not by a later frame.
        _board.Events.Refused += Count;
        building.Unselectable();
        _board.Events.Refused -= Count;
        Assert.Equal(1, refusals);

        var lowest = 1f;
        var shookAt = new List<int>();
        // The scale and rotation are sampled after every frame, since the dip and the shake are
        // over by the end and could not be seen then.
        for (var frame = 1; frame <= 12; frame++)
        {
            _board.Tick();
            lowest = MathF.Min(lowest, building.transform.localScale.Y);
            if (MathF.Abs(Quaternion.Dot(start, building.transform.rotation)) < 0.99999f)
                shookAt.Add(frame);
        }

        Assert.Equal(0.85f, lowest, 4);
        Assert.Equal(1f, building.transform.localScale.Y, 4);
        // Needed before the next check, which would pass on an empty list if the piece never
        // shook. The shake may fill frames 1 to 6, the first half of the twelve.
        Assert.NotEmpty(shookAt);
        Assert.All(shookAt, f => Assert.True(f <= 6, $"still shaking in frame {f}"));
        AssertSameRotation(start, building.transform.rotation);
    }

    [Fact]
    public void The_drop_squash_dips_by_a_tenth_and_comes_back()
    {
        var building = Only(TestLevels.Floor(1, 1, 1));
        // Starts from 1 rather than the waiting 1.2, so a dip of a tenth reads as 0.9. The low
        // point is read after 6 frames and the return after 13.
        building.transform.localScale = Vector3.One;
        building.PlayerRaycastOff(true);
        _board.Tick(6);
        Assert.Equal(0.9f, building.transform.localScale.Y, 3);
        _board.Tick(7);
        Assert.Equal(1f, building.transform.localScale.Y, 4);
    }

    [Fact]
    public void The_highlight_starts_off_and_switches_both_ways()
    {
        var building = Only(TestLevels.Floor(1, 1, 1));
        // The starting state is read from the component's enabled flag, the switching from whether
        // the highlight is shown.
        var effect = building.GetComponent<HighlightEffect>()!;
        Assert.False(effect.enabled);
        building._HighlightEffectOn();
        Assert.True(effect.isShown);
        building._HighlightEffectOff();
        Assert.False(effect.isShown);
    }

    /// <summary>
    /// A listener whose reaction each test can set after it has been added to an object; until then
    /// it does nothing.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action OnRaise = () => { };

        public void Raised() => OnRaise();
    }
}
