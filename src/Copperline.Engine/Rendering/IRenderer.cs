namespace Copperline.Engine.Rendering;

/// <summary>Turns a frame's draw list into pixels. The window implements it; tests use <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    /// <summary>Draws the frame. Canvas size is in reference units; the renderer fits it to its target.</summary>
    void Render(DrawList list, System.Numerics.Vector2 canvasSize);

    /// <summary>
    /// The graphics adapter as the graphics driver names it (a window's OpenGL renderer string, such as
    /// "llvmpipe (LLVM 15.0.7, 256 bits)"), or a fixed word when nothing is drawn.
    /// </summary>
    string DeviceName { get; }
}

/// <summary>Draws nothing; counts frames and keeps the last list's size for tests.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>What a run without a window reports as its graphics adapter.</summary>
    public const string HeadlessDeviceName = "headless";

    public string DeviceName => HeadlessDeviceName;

    public int Frames { get; private set; }
    public int LastVertexCount { get; private set; }
    public int LastBatchCount { get; private set; }

    public void Render(DrawList list, System.Numerics.Vector2 canvasSize)
    {
        Frames++;
        LastVertexCount = list.VertexCount;
        LastBatchCount = list.Batches.Count;
    }
}
