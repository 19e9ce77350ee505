using Engine;
using Vantor;

namespace GameCrashChild;

/// <summary>The board of the level on screen as one line: every piece's spot, cell, turns and flags, in the order the level made them.</summary>
public static class BoardSignature
{
    public static string Now() =>
        string.Join(" ", EngineObject.FindObjectsByType<Building>().Select(b => PieceSnapshot.Of(b)).Select(p => $"{(int)p.Kind}:{p.Cell.X},{p.Cell.Y},{p.Cell.Z}:{p.Turns}:{(p.PlaceRight ? 1 : 0)}{(p.Outlined ? 1 : 0)}"));
}
