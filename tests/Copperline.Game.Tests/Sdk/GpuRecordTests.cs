/*
 * Loads a scene holding a QuillmarMgr and searches the recorded SDK calls for the adapter record.
 * The renderer has to be set before the load, because the record goes out while the scene loads.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Sdk;

/// <summary>"00001 GPUNAME" names the graphics adapter as the renderer reports it.</summary>
public class GpuRecordTests
{
    private sealed class DriverRenderer(string name) : IRenderer
    {
        public string DeviceName => name;
        public void Render(DrawList list, System.Numerics.Vector2 canvasSize) { }
    }

    [Theory]
    [InlineData(null, "headless")]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", "llvmpipe (LLVM 15.0.7, 256 bits)")]
    public void Start_up_sends_the_renderers_device_name(string? driver, string sent)
    {
        using var h = new SdkHost();
        // On null the host keeps its own renderer, whose name is expected to be "headless".
        if (driver != null) h.Host.Renderer = new DriverRenderer(driver);
        h.Host.Scenes.Register("main", s => s.Add(new Node("Managers")).AddComponent<QuillmarMgr>());

        h.Host.Scenes.Load(0);

        Assert.Contains($"logClick(\"00001 GPUNAME\", {{flag_s={sent}}})", h.Calls());
    }
}
