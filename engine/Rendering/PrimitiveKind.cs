namespace Engine;

/// <summary>The solid shapes a mesh is built from, each filling a unit box before its part's size applies.</summary>
public enum PrimitiveKind
{
    /// <summary>A rectangular block.</summary>
    Box,

    /// <summary>A gabled roof prism: a rectangular base, two sloped faces meeting in a ridge along local x at the top.</summary>
    Wedge,

    /// <summary>An upright cylinder along local y.</summary>
    Cylinder,
}
