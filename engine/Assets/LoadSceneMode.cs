namespace Engine.Assets;

/// <summary>How a loaded scene joins the running game.</summary>
public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces the active one; objects kept alive across scenes stay.</summary>
    Single,

    /// <summary>The loaded scene would sit beside the active one; the engine runs one scene at a time, so such loads fail.</summary>
    Additive,
}
