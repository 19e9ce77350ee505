using Engine;
using Engine.Cameras;
using Engine.UI;

namespace Vantor.UI.Cameras;

/// <summary>
/// Follows the reduced-motion preference on the main camera: with it on, a change of view is a
/// cut softened by a short fade in from a dimmed picture instead of the camera's two-second glide.
/// The dimming covers the 3-D view only; the screens are drawn above it.
/// </summary>
public sealed class CalmViewChanges : Behaviour
{
    /// <summary>Seconds of the camera's glide between views when motion is not reduced.</summary>
    public const float GlideSeconds = 2f;

    /// <summary>Opacity of the dimming in the frame of the cut.</summary>
    public const float DipAlpha = 0.6f;

    /// <summary>Seconds the view takes to come back from the dimming.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Drawn above the 3-D view and below every screen.</summary>
    public const int DimOrder = ScreenLayouts.MainMenuOrder - 5;

    public CameraBrain? brain;
    public CanvasGroup? dim;

    private Action? _onCut;

    /// <summary>Builds the dimming's canvas and hooks it to the brain of <paramref name="camera"/>.</summary>
    public static CalmViewChanges Attach(GameObject camera)
    {
        var canvas = UiBuilder.CreateCanvas("ViewFade", null, DimOrder);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var image = UiBuilder.Stretch("Dim", canvas.transform).gameObject.AddComponent<Image>();
        image.color = UiPalette.Cover;
        image.raycastTarget = false;
        var calm = camera.AddComponent<CalmViewChanges>();
        calm.brain = camera.GetComponent<CameraBrain>();
        calm.dim = group;
        return calm;
    }

    // In Start, as the fields are set after the component is added.
    protected override void Start()
    {
        _onCut = OnCut;
        if (brain is not null)
            brain.ViewCut += _onCut;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (brain is not null && _onCut is not null)
            brain.ViewCut -= _onCut;
    }

    protected override void Update()
    {
        Apply();
        if (dim is not null && dim.alpha > 0f)
            dim.alpha = MathF.Max(0f, dim.alpha - Time.unscaledDeltaTime * DipAlpha / FadeSeconds);
    }

    private void Apply()
    {
        if (brain is not null)
            brain.defaultBlend = PreferencesManager.ReducedMotion ? 0f : GlideSeconds;
    }

    private void OnCut()
    {
        if (dim is not null)
            dim.alpha = DipAlpha;
    }
}
