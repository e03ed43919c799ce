using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Tests.Localization;

/// <summary>
/// A headless host standing for a device in one language: a scene with the localization settings on a
/// managers' object (as the game has it) and a canvas for labels, over the shipped content or a fixture.
/// </summary>
internal sealed class LocaleHost : IDisposable
{
    private LocaleHost(Host host, EngineLog log)
    {
        Host = host;
        Log = log;
    }

    public Host Host { get; }
    public EngineLog Log { get; }
    public Node Canvas => Host.Scene!.Find("Canvas")!;

    public static LocaleHost Start(string? language, string? contentRoot = null, Action<Node>? build = null,
        Action<LocalizationConfig>? configure = null, bool debug = false, Action<Host>? prepare = null)
    {
        var log = new EngineLog { Sink = null };
        var host = new Host(new HostOptions
        {
            ContentRoot = contentRoot ?? GameRun.ContentRoot,
            Log = log,
            Language = language,
            IsDebugBuild = debug,
        });
        GameHost.Attach(host);
        prepare?.Invoke(host);
        host.Scenes.Register("main", scene =>
        {
            var managers = new Node("Managers");
            var config = new LocalizationConfig();
            configure?.Invoke(config);
            managers.AddComponent(config);
            scene.Add(managers);
            var canvas = new Node("Canvas");
            build?.Invoke(canvas);
            scene.Add(canvas);
        });
        host.Scenes.Load(0);
        host.Tick();
        return new LocaleHost(host, log);
    }

    /// <summary>A label in the canvas, in a scene so that fonts resolve.</summary>
    public Label AddLabel(string text = "")
    {
        var node = Canvas.AddChild(new Node("Label"));
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontName = "Fonts/Body";
        return label;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Host.Dispose();
    }
}
