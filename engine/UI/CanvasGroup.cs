namespace Engine.UI;

/// <summary>
/// Fades and blocks a whole branch of the user interface. Groups nest: alphas multiply, and any
/// group that blocks nothing or is not interactable switches that off for everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier for everything below this object. It does not affect pointer hits.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>When false, nothing below this object takes pointer hits.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons below this object ignore clicks.</summary>
    public bool interactable { get; set; } = true;
}
