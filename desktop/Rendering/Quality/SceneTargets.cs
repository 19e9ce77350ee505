using Raylib_cs;

namespace Vantor.Desktop.Rendering.Quality;

/// <summary>
/// Where the 3-D scene of a frame is drawn before the interface goes on top: straight into the
/// window; into a multisampled buffer of the window's size, which the interface shares and which
/// is resolved into the window at the end of the frame (so rounded panels keep smooth edges as
/// well); or into a smaller texture that is scaled up over the whole window with smooth
/// filtering, the interface then drawn at the window's own resolution. Buffers are made when a
/// quality first needs them and remade when the window changes size.
/// </summary>
public sealed unsafe class SceneTargets : IDisposable
{
    private const int Samples = 4;

    private uint _msaaFbo;
    private uint _msaaColor;
    private uint _msaaDepth;
    private int _msaaWidth;
    private int _msaaHeight;
    private bool _msaaFailed;
    private RenderTexture2D _scaled;
    private bool _hasScaled;
    private RenderQuality _active;
    private int _width;
    private int _height;

    /// <summary>True when multisampled buffers can be made here; without them the finest step draws unsmoothed.</summary>
    public bool MultisamplingAvailable => !_msaaFailed && OpenGl.IsAvailable;

    /// <summary>The quality the last <see cref="Begin"/> drew with (multisampling may have been unavailable).</summary>
    public RenderQuality Active => _active;

    /// <summary>The scene's size in pixels for the current frame.</summary>
    public int SceneWidth { get; private set; }

    public int SceneHeight { get; private set; }

    /// <summary>Points the drawing of the scene at the target for <paramref name="quality"/>.</summary>
    public void Begin(RenderQuality quality, int width, int height)
    {
        _width = width;
        _height = height;
        _active = quality;
        SceneWidth = width;
        SceneHeight = height;
        if (quality.Multisampled)
        {
            if (EnsureMultisampled(width, height))
            {
                ReleaseScaled();
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginTextureMode(MultisampledAsTexture());
                return;
            }
            _active = quality with { Multisampled = false };
        }
        ReleaseMultisampled();
        if (quality.SceneScale >= 0.999f)
        {
            ReleaseScaled();
            return;
        }
        var w = Math.Max(1, (int)MathF.Round(width * quality.SceneScale));
        var h = Math.Max(1, (int)MathF.Round(height * quality.SceneScale));
        EnsureScaled(w, h);
        SceneWidth = w;
        SceneHeight = h;
        Raylib.BeginTextureMode(_scaled);
    }

    /// <summary>
    /// Ends the frame's drawing into the multisampled buffer, if it had one, and resolves it
    /// into the window; call after the interface and before anything reads the window's pixels.
    /// </summary>
    public void EndFrame()
    {
        if (!_active.Multisampled)
            return;
        Raylib.EndTextureMode();
        OpenGl.BindFramebuffer(OpenGl.ReadFramebuffer, _msaaFbo);
        OpenGl.BindFramebuffer(OpenGl.DrawFramebuffer, 0);
        OpenGl.Blit(_width, _height);
        OpenGl.BindFramebuffer(OpenGl.Framebuffer, 0);
    }

    /// <summary>Puts a scaled scene into the window, under the interface drawn next.</summary>
    public void EndScene()
    {
        if (_active.Multisampled)
            return;
        if (!_hasScaled || _active.SceneScale >= 0.999f)
            return;
        Raylib.EndTextureMode();
        // The scene's colours replace the window's: its alpha is whatever the tiles left there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = _scaled.Texture;
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, _width, _height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool EnsureMultisampled(int width, int height)
    {
        if (!MultisamplingAvailable)
            return false;
        if (_msaaFbo != 0 && _msaaWidth == width && _msaaHeight == height)
            return true;
        ReleaseMultisampled();
        Rlgl.DrawRenderBatchActive();
        _msaaFbo = OpenGl.GenFramebuffer();
        OpenGl.BindFramebuffer(OpenGl.Framebuffer, _msaaFbo);
        _msaaColor = OpenGl.GenRenderbuffer();
        OpenGl.AttachMultisampled(_msaaColor, OpenGl.ColorAttachment0, OpenGl.Rgba8, Samples, width, height);
        _msaaDepth = OpenGl.GenRenderbuffer();
        OpenGl.AttachMultisampled(_msaaDepth, OpenGl.DepthAttachment, OpenGl.DepthComponent24, Samples, width, height);
        var complete = OpenGl.IsComplete();
        OpenGl.BindFramebuffer(OpenGl.Framebuffer, 0);
        if (!complete)
        {
            ReleaseMultisampled();
            _msaaFailed = true;
            Engine.Log.Warning("Multisampled drawing is not available here; the scene is drawn without it.");
            return false;
        }
        _msaaWidth = width;
        _msaaHeight = height;
        return true;
    }

    // The window library draws into any framebuffer handed to it as a render texture: it sets
    // the viewport and the 3-D aspect from the texture's size.
    private RenderTexture2D MultisampledAsTexture() => new()
    {
        Id = _msaaFbo,
        Texture = new Texture2D { Id = 0, Width = _msaaWidth, Height = _msaaHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Depth = new Texture2D { Id = 0, Width = _msaaWidth, Height = _msaaHeight, Mipmaps = 1 },
    };

    private void EnsureScaled(int width, int height)
    {
        if (_hasScaled && _scaled.Texture.Width == width && _scaled.Texture.Height == height)
            return;
        ReleaseScaled();
        _scaled = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
        _hasScaled = true;
    }

    private void ReleaseMultisampled()
    {
        if (_msaaFbo == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        OpenGl.DeleteRenderbuffer(_msaaColor);
        OpenGl.DeleteRenderbuffer(_msaaDepth);
        OpenGl.DeleteFramebuffer(_msaaFbo);
        _msaaFbo = _msaaColor = _msaaDepth = 0;
        _msaaWidth = _msaaHeight = 0;
    }

    private void ReleaseScaled()
    {
        if (!_hasScaled)
            return;
        Raylib.UnloadRenderTexture(_scaled);
        _hasScaled = false;
    }

    public void Dispose()
    {
        ReleaseMultisampled();
        ReleaseScaled();
    }
}
