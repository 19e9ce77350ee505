using Engine;
using Engine.UI;

namespace Vantor.UI.Keyboard;

/// <summary>
/// The mark on the control the keyboard would press: a bright ring round it and a small tag with
/// the key's name at its top corner. Made the first time its control takes the focus.
/// </summary>
public sealed class FocusCue : Behaviour
{
    public const string KeyName = "Enter";

    /// <summary>The name of the ring's rectangle under the cue.</summary>
    public const string RingName = "Ring";

    private const float RingMargin = 10f;
    private const float RingWidth = 6f;
    private static readonly Vector2 TagSize = new(104f, 42f);

    // Shown and hidden by its opacity: switching objects on and off would allocate in the frame Done appears.
    private CanvasGroup _mark = null!;

    /// <summary>Whether the mark is showing.</summary>
    public bool Shown => _mark.alpha > 0f;

    /// <summary>The cue of a control, made on first use.</summary>
    public static FocusCue Of(Button button)
    {
        var cue = button.GetComponent<FocusCue>();
        if (cue is not null)
            return cue;
        cue = button.gameObject.AddComponent<FocusCue>();
        cue.Build(button.GetComponent<RectTransform>()!);
        return cue;
    }

    public void Show(bool shown)
    {
        _mark.alpha = shown ? 1f : 0f;
    }

    private void Build(RectTransform control)
    {
        var mark = UiBuilder.Stretch("FocusCue", control);
        _mark = mark.gameObject.AddComponent<CanvasGroup>();
        _mark.blocksRaycasts = false;
        _mark.alpha = 0f;

        // Round the control, or just inside its edge where its neighbours leave no room.
        var margin = control.GetComponent<RingInside>() is null ? RingMargin : -RingWidth;
        var corner = MathF.Min(control.sizeDelta.X, control.sizeDelta.Y) * 0.3f;
        UiBuilder.Rim(UiBuilder.Stretch("Rim", mark), 2f * margin + 2f * RingWidth * MathF.Sign(margin), MathF.Max(0f, corner + margin + RingWidth * MathF.Sign(margin)));
        var ring = UiBuilder.Stretch(RingName, mark);
        ring.sizeDelta = new Vector2(2f * margin, 2f * margin);
        var image = ring.gameObject.AddComponent<Image>();
        image.color = Color.clear;
        image.cornerRadius = MathF.Max(0f, corner + margin);
        image.outlineColor = UiPalette.Focus;
        image.outlineWidth = RingWidth;
        image.raycastTarget = false;

        // The tag sits on the top right corner, inside the ring's right edge so a control at the
        // window's edge keeps it on screen, and mostly above the control so it never hides the caption.
        // A control hardly wider than the tag (Undo and Redo in their shared corner) has it centred
        // over its top edge instead, which keeps it inside a control at the window's left edge too.
        var narrow = control.sizeDelta.X < TagSize.X + 4f * RingMargin;
        var tag = narrow
            ? UiBuilder.Place("KeyTag", mark, new Vector2(0.5f, 1f), new Vector2(0f, TagSize.Y * 0.45f), TagSize)
            : UiBuilder.Place("KeyTag", mark, new Vector2(1f, 1f), new Vector2(RingMargin - TagSize.X * 0.5f, TagSize.Y * 0.45f), TagSize);
        UiBuilder.Panel(tag, UiPalette.FocusTag, TagSize.Y * 0.5f).outlineColor = UiPalette.Focus;
        UiBuilder.Label(UiBuilder.Stretch("Key", tag), KeyName, 26f, UiPalette.Text, bold: true);
    }
}
