using Engine;
using Engine.Cameras;
using Engine.UI;

namespace Vantor.UI.Keyboard;

/// <summary>
/// The keyboard ring round the piece the keys carry: the same bright ring and key tag as on a
/// control, drawn round the piece's place on the board as the camera shows it, with the name of
/// the key that drops it.
/// </summary>
public sealed class PieceRing : Behaviour
{
    private const float Margin = 14f;
    private static readonly Vector2 TagSize = new(104f, 42f);

    private const float KeyFontSize = 30f;

    private Canvas _canvas = null!;
    private RectTransform? _ring;
    private CanvasGroup _mark = null!;
    private RectTransform _tag = null!;
    private TextLabel _key = null!;
    private Image _image = null!;
    private Image? _rim;
    private KeyBindings? _namedFrom;
    private int _namedVersion;

    /// <summary>Whether the ring is showing.</summary>
    public bool Shown => _ring is not null && _mark.alpha > 0f;

    /// <summary>The ring's place in the window's pixels.</summary>
    public Rect ScreenRect => _ring?.GetScreenRect() ?? default;

    /// <summary>Adds the ring to a screen; it is made the first time a piece is picked.</summary>
    public static PieceRing AddTo(BaseMenuScreen screen) => screen.gameObject.AddComponent<PieceRing>();

    /// <summary>Puts the ring round the piece's footprint, or hides it when there is none.</summary>
    public void Follow(Building? piece)
    {
        var camera = Camera.main;
        if (piece is null || camera is null || !ScreenBox(camera, piece, out var min, out var max))
        {
            if (_ring is not null)
                _mark.alpha = 0f;
            return;
        }
        if (_ring is null)
            Build(transform);
        var scale = _canvas.scaleFactor;
        if (scale <= 0f)
            scale = 1f;
        var size = (max - min) / scale + new Vector2(2f * Margin, 2f * Margin);
        _ring!.anchoredPosition = new Vector2(min.X / scale - Margin, -(min.Y / scale - Margin));
        _ring.sizeDelta = size;
        _image.cornerRadius = MathF.Min(size.X, size.Y) * 0.25f;
        _rim!.cornerRadius = _image.cornerRadius + 6f;
        var bindings = PlayKeys.Bindings;
        if (!ReferenceEquals(bindings, _namedFrom) || bindings.Version != _namedVersion)
        {
            _namedFrom = bindings;
            _namedVersion = bindings.Version;
            var name = bindings.KeysOf(PlayAction.Drop)[0].ToString();
            _key.text = name;
            // Wide enough for a longer key name than Enter, such as one the player chose.
            _tag.sizeDelta = new Vector2(MathF.Max(TagSize.X, 18f * name.Length + 28f), TagSize.Y);
        }
        _mark.alpha = 1f;
    }

    private void Build(Transform screen)
    {
        _canvas = GetComponent<Canvas>()!;
        _ring = UiBuilder.Place("PieceRing", screen, new Vector2(0f, 1f), Vector2.Zero, new Vector2(100f, 100f));
        _mark = _ring.gameObject.AddComponent<CanvasGroup>();
        _mark.blocksRaycasts = false;
        _mark.alpha = 0f;
        _rim = UiBuilder.Rim(UiBuilder.Stretch("Rim", _ring), 12f, 0f);
        _image = _ring.gameObject.AddComponent<Image>();
        _image.color = Color.clear;
        _image.outlineColor = UiPalette.Focus;
        _image.outlineWidth = 6f;
        _image.raycastTarget = false;
        // The tag sits on the ring's top right corner, as on a control.
        _tag = UiBuilder.Place("KeyTag", _ring, new Vector2(1f, 1f), new Vector2(0f, TagSize.Y * 0.45f), TagSize);
        _tag.pivot = new Vector2(0.5f, 1f);
        UiBuilder.Panel(_tag, UiPalette.FocusTag, TagSize.Y * 0.5f).outlineColor = UiPalette.Focus;
        _key = UiBuilder.Label(UiBuilder.Stretch("Key", _tag), FocusCue.KeyName, KeyFontSize, UiPalette.Text, bold: true);
    }

    // The footprint's box as the camera shows it, in pixels; false when it is behind the camera.
    private static bool ScreenBox(Camera camera, Building piece, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        // The piece is drawn on its way to its cell; its cells run half a cell either side of the pivot on x and z.
        var p = piece.transform.position;
        var s = piece.size.ToVector3();
        var low = new Vector3(p.X - 0.5f, p.Y, p.Z - 0.5f);
        for (var i = 0; i < 8; i++)
        {
            var corner = low + new Vector3((i & 1) != 0 ? s.X : 0f, (i & 2) != 0 ? s.Y : 0f, (i & 4) != 0 ? s.Z : 0f);
            var pixel = camera.WorldToScreenPoint(corner);
            if (pixel.Z <= 0f)
                return false;
            min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
            max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
        }
        return true;
    }
}
