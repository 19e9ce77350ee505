using Engine;

namespace Vantor;

/// <summary>
/// On a level's root: when the window changes to another shape (wide, near-square or tall), the
/// waiting pieces and their pads move to that shape's start layout, so the framing that follows
/// shows the board as large as that shape allows. A piece in hand only learns its new start; placed pieces stay where they are.
/// </summary>
public sealed class StartLayoutSwitch : Behaviour
{
    public Building[] buildings = [];
    public Transform[] pads = [];
    /// <summary>Each piece's start, per start layout (indexed by <see cref="StartLayoutKind"/>).</summary>
    public Vector3[][] starts = [];
    public PlayerController? player;
    public StartLayoutKind kind;

    private int _width = -1;
    private int _height = -1;

    protected override void Awake()
    {
        _width = Screen.width;
        _height = Screen.height;
    }

    protected override void Update()
    {
        if (Screen.width == _width && Screen.height == _height)
            return;
        _width = Screen.width;
        _height = Screen.height;
        var now = StartLayouts.For(_width, _height);
        if (now == kind)
            return;
        kind = now;
        var layout = starts[(int)kind];
        var held = player is not null && EngineObject.IsAlive(player) ? player.SelectedBuilding : null;
        for (var i = 0; i < buildings.Length; i++)
        {
            var building = buildings[i];
            if (i < pads.Length)
                pads[i].position += layout[i] - building._initPos;
            building.MoveStart(layout[i], held: ReferenceEquals(building, held));
        }
    }
}
