namespace Engine.UI;

/// <summary>Fades and blocks a whole branch of the user interface.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier for everything below this object.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>When false, nothing below this object takes pointer hits.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool interactable { get; set; } = true;
}
