using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Copperline.Engine.Rendering.Texture;
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Copperline.Engine.Raylib;

/// <summary>
/// Draws the frame's quads into the window through rlgl: each batch as textured quads with per-vertex
/// colour, the canvas letterboxed (world y up becomes screen y down), clipped batches through the
/// scissor. Textures go to the GPU the first time they are drawn and again when their version changes.
/// Each <see cref="Render"/> is one whole window frame: begin, draw, end (which also polls events and
/// holds the frame rate).
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly List<GpuTexture> _uploaded = new();
    private string? _screenshotPath;
    private bool _screenshotSaved;
    private int _framesSinceSweep;

    /// <summary>Colour of the bars beside the canvas.</summary>
    public Color32 BarColor { get; set; } = new(14, 12, 16, 255);

    /// <summary>Colour under the game's own drawing, inside the canvas.</summary>
    public Color32 CanvasColor { get; set; } = new(0, 0, 0, 255);

    /// <summary>Frames drawn so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Called once, when the first frame is on the screen.</summary>
    public Action? FirstFrameDrawn { get; set; }

    private string? _deviceName;

    /// <summary>
    /// The OpenGL renderer string of the window's context ("llvmpipe (LLVM 15.0.7, 256 bits)" under
    /// Mesa's software driver); "OpenGL" when the driver does not say. Read once, on the window's thread.
    /// </summary>
    public string DeviceName
    {
        get
        {
            if (_deviceName != null) return _deviceName;
            if (!RL.IsWindowReady()) return "OpenGL";
            return _deviceName = GlStrings.Get(GlStrings.GL_RENDERER) ?? "OpenGL";
        }
    }

    public void Render(DrawList list, Vector2 canvasSize)
    {
        if (!RL.IsWindowReady()) return;
        var screen = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        var box = Letterbox.Fit(screen, canvasSize);

        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(BarColor));
        var area = box.ScreenArea;
        RL.DrawRectangle((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height), ToRaylib(CanvasColor));

        // Mirrored quads (negative scale) wind the other way: draw both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawBatches(list, box);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        if (_screenshotPath != null)
        {
            var image = RL.LoadImageFromScreen();
            // The window shows the frame opaque; blending leaves the framebuffer's alpha below 1 under
            // see-through layers (a veil, a shadow), which would let a picture viewer show its own
            // background through them. The picture keeps the colours only.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            _screenshotSaved = RL.ExportImage(image, _screenshotPath);
            RL.UnloadImage(image);
            _screenshotPath = null;
        }

        RL.EndDrawing();
        if (Frames++ == 0) FirstFrameDrawn?.Invoke();
        if (++_framesSinceSweep >= SweepEveryFrames) SweepLostTextures();
    }

    /// <summary>
    /// Draws the list again and saves that frame as a PNG. No game time passes: the list is the frame
    /// the host built last. False when the window is not open or the file could not be written.
    /// </summary>
    public bool SaveScreenshot(DrawList list, Vector2 canvasSize, string path)
    {
        if (!RL.IsWindowReady()) return false;
        _screenshotPath = path;
        _screenshotSaved = false;
        Render(list, canvasSize);
        _screenshotPath = null;
        return _screenshotSaved && File.Exists(path);
    }

    private void DrawBatches(DrawList list, in Letterbox box)
    {
        var vertices = list.Vertices;
        var batches = list.Batches;
        var canvasClip = new Rect(0, 0, box.CanvasSize.X, box.CanvasSize.Y);
        Rect? activeClip = null;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            // Nothing spills over the bars: every batch is clipped to the canvas at least.
            var clip = batch.Clip is { } c ? Rect.Intersect(c, canvasClip) : canvasClip;
            if (clip.Width <= 0 || clip.Height <= 0) continue;
            if (activeClip != clip)
            {
                if (activeClip != null) RL.EndScissorMode();
                BeginScissor(box, clip);
                activeClip = clip;
            }

            var gpu = Ensure(batch.Texture);
            Rlgl.SetTexture(gpu.Handle.Id);
            Rlgl.Begin(DrawMode.Quads);
            var end = batch.FirstVertex + batch.VertexCount;
            for (var i = batch.FirstVertex; i + 3 < end; i += 4)
            {
                Rlgl.CheckRenderBatchLimit(4);
                EmitVertex(vertices[i], box);
                EmitVertex(vertices[i + 1], box);
                EmitVertex(vertices[i + 2], box);
                EmitVertex(vertices[i + 3], box);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (activeClip != null) RL.EndScissorMode();
    }

    private static void EmitVertex(in Vertex v, in Letterbox box)
    {
        var p = box.WorldToScreen(v.Position);
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void BeginScissor(in Letterbox box, Rect worldClip)
    {
        var r = box.WorldRectToScreen(worldClip);
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private unsafe GpuTexture Ensure(EngineTexture texture)
    {
        if (texture.RendererData is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version)
            {
                if (texture.TakeChangedRegion(out var x, out var y, out var w, out var h)) UploadRegion(gpu, texture, x, y, w, h);
                else RL.UpdateTexture(gpu.Handle, texture.Pixels);
                gpu.Version = texture.Version;
            }
            if (gpu.Smooth != texture.Smooth)
            {
                RL.SetTextureFilter(gpu.Handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                gpu.Smooth = texture.Smooth;
            }
            return gpu;
        }

        texture.TakeChangedRegion(out _, out _, out _, out _); // all of it goes up now
        Texture2D handle;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(handle, TextureWrap.Clamp);
        gpu = new GpuTexture(handle, texture.Version, texture.Smooth, new WeakReference<EngineTexture>(texture));
        texture.RendererData = gpu;
        _uploaded.Add(gpu);
        return gpu;
    }

    /// <summary>Uploads one changed region (a new glyph on a 1024² atlas page is a few hundred bytes, not 4 MB).</summary>
    private unsafe void UploadRegion(GpuTexture gpu, EngineTexture texture, int x, int y, int w, int h)
    {
        var rowBytes = w * 4;
        var size = rowBytes * h;
        if (_regionBuffer.Length < size) _regionBuffer = new byte[Math.Max(size, _regionBuffer.Length * 2)];
        var stride = texture.Width * 4;
        for (var row = 0; row < h; row++)
            Buffer.BlockCopy(texture.Pixels, (y + row) * stride + x * 4, _regionBuffer, row * rowBytes, rowBytes);
        fixed (byte* pixels = _regionBuffer)
            RL.UpdateTextureRec(gpu.Handle, new Rectangle(x, y, w, h), pixels);
        UploadedBytes += size;
    }

    private byte[] _regionBuffer = new byte[4096];

    /// <summary>Bytes sent to the GPU by region uploads (diagnostics).</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>Frees the GPU copies of textures the game no longer holds.</summary>
    private void SweepLostTextures()
    {
        _framesSinceSweep = 0;
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var gpu = _uploaded[i];
            if (gpu.Owner.TryGetTarget(out _)) continue;
            RL.UnloadTexture(gpu.Handle);
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (RL.IsWindowReady())
            foreach (var gpu in _uploaded) RL.UnloadTexture(gpu.Handle);
        foreach (var gpu in _uploaded)
            if (gpu.Owner.TryGetTarget(out var t) && t.RendererData == gpu) t.RendererData = null;
        _uploaded.Clear();
    }

    private static RlColor ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    private sealed class GpuTexture
    {
        public GpuTexture(Texture2D handle, int version, bool smooth, WeakReference<EngineTexture> owner)
        {
            Handle = handle;
            Version = version;
            Smooth = smooth;
            Owner = owner;
        }

        public Texture2D Handle { get; }
        public int Version { get; set; }
        public bool Smooth { get; set; }
        public WeakReference<EngineTexture> Owner { get; }
    }
}
