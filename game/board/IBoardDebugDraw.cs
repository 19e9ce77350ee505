namespace Vantor;

/// <summary>Where the board's editor-only debug drawing goes; a host that draws gizmos implements it.</summary>
public interface IBoardDebugDraw
{
    /// <summary>Draws a solid, unrotated box.</summary>
    void DrawCube(Vector3 center, Vector3 size, Engine.Color color);
}
