namespace Vantor.Desktop.Rendering;

/// <summary>Which of the scene renderer's passes draws a renderer this frame.</summary>
public enum ScenePass
{
    /// <summary>Not drawn: hidden, without a mesh, or fully transparent.</summary>
    Skipped,

    /// <summary>Lit, depth-written, blending off; settled ones are merged into one mesh.</summary>
    Opaque,

    /// <summary>After the opaque pass, back to front, without writing depth.</summary>
    Translucent,

    /// <summary>Last, over everything, without testing depth.</summary>
    Overlay,
}
