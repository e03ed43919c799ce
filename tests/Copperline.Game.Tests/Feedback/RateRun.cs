using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Preferences;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Feedback;
using Copperline.Platform.Servers;
using Microsoft.AspNetCore.Routing;

namespace Copperline.Game.Tests.Feedback;

/// <summary>
/// A real game with the rate panel open, played through the pointer, and a feedback service of its own
/// on a free loopback port (the shipped stand-in, or endpoints the test maps) writing into the run's
/// temporary data folder.
/// </summary>
public sealed class RateRun : IDisposable
{
    public const string Key = "Cq7rL2xW";

    private RateRun(GameRun run, LoopbackServer? server, FeedbackService service)
    {
        Run = run;
        Server = server;
        Service = service;
    }

    public GameRun Run { get; }
    public LoopbackServer? Server { get; }
    public FeedbackService Service { get; }

    public List<string> Likes { get; } = new();
    public List<string> Sent { get; } = new();
    public List<RatePanelType> Closed { get; } = new();

    public RatePanelController Panel => RatePanelController.Current ?? throw new InvalidOperationException("No rate panel is open.");
    public StarsController Stars => StarsController.Instance ?? throw new InvalidOperationException("No star row.");
    public string FeedbackFile => Path.Combine(Run.DataDir, FeedbackService.FileName);

    /// <summary>
    /// A game whose feedback goes to a loopback server with the stand-in service (or the given endpoints
    /// in its place), under the key; the panel is opened with recording handlers and has slid in.
    /// </summary>
    public static RateRun Start(string key = Key, Action<IEndpointRouteBuilder>? endpoints = null, string? address = "server",
        Action<PreferenceStore>? seed = null, bool open = true)
    {
        var run = GameRun.Start(seed: seed);
        var service = new FeedbackService(run.DataDir, key);
        var server = address == "server" ? LoopbackServer.Start(endpoints ?? service.Map) : null;
        var baseAddress = address == "server" ? server!.BaseAddress.ToString() : address;
        FeedbackSettings.Use(run.Host, new FeedbackSettings(baseAddress, baseAddress, key));
        var r = new RateRun(run, server, service);
        if (open) r.Open();
        return r;
    }

    /// <summary>Opens the panel with handlers that record, and lets it slide in.</summary>
    public void Open(double advance = 0.5)
    {
        RatePanelController.ShowPanel(OnLike, OnDislike, Sent.Add, Closed.Add);
        if (advance > 0) Run.Host.Advance(advance);
    }

    private void OnLike() => Likes.Add("like");
    private void OnDislike() => Likes.Add("dislike");

    public static Vector2 CentreOf(Node node) => Finger.CentreOf(node);

    /// <summary>Finger down and up at the node's centre.</summary>
    public void Tap(Node node) => Tap(CentreOf(node));

    public void Tap(Vector2 at) => Run.Tap(at);

    public void Tap(Button? button) => Tap(button?.Node ?? throw new InvalidOperationException("No such button."));

    public void TapStar(int number) => Tap(Stars.Node.GetChild(number - 1));

    /// <summary>Taps the field and types into it.</summary>
    public void Type(InputField? field, string text)
    {
        Tap(field!.Node);
        Run.Input.Type(text);
        Run.Host.Tick();
    }

    /// <summary>From the rating page to the suggestion page through "not really".</summary>
    public void GoToSuggestion()
    {
        Tap(Panel.DisLikeButton);
        Run.Host.Advance(0.8);
    }

    /// <summary>
    /// Runs frames until the condition holds. While a request is out, no frame runs: the wait blocks
    /// until its answer is in, as a headless run does, so the panel sees it after the same frame on a
    /// busy machine as on an idle one. A loopback answer can take seconds while every core runs other
    /// tests, so the only bound is the request's own time-out (after which the game itself gives up
    /// and fails the upload) and a little more: past that, the network layer has hung.
    /// </summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var net = Run.Host.Net;
        var limit = TimeSpan.FromSeconds(net.DefaultTimeoutSeconds + 10);
        for (var frame = 0; !condition(); frame++)
        {
            if (!net.WaitForAnswers(limit)) throw new TimeoutException($"No answer within {limit.TotalSeconds:0} s waiting for {what}");
            if (frame > 600) throw new TimeoutException($"Ten seconds of frames with every answer in, still waiting for {what}");
            Run.Host.Tick();
        }
    }

    /// <summary>Waits until no upload runs any more, then lets a closing panel slide out.</summary>
    public void WaitForUpload()
    {
        WaitFor(() => RatePanelController.Current is not { IsSending: true }, "the upload to finish");
        Run.Host.Advance(0.5);
    }

    public void Dispose()
    {
        Server?.Dispose();
        Run.Dispose();
    }
}
