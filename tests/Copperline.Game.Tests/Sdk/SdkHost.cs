using Copperline.Engine.Android;
using Copperline.Engine.Hosting;
using Copperline.Game.Ads;
using Copperline.Game.Sdk;
using Copperline.Game.Tests.Ads;

namespace Copperline.Game.Tests.Sdk;

/// <summary>
/// A bare host made current for the game's statics, with recording fakes of the maker SDK and the
/// ad-information class and a scriptable ad-mediation SDK. No scene: routines and delayed calls run.
/// </summary>
internal sealed class SdkHost : IDisposable
{
    public const string Info = "ad-info-1";

    public SdkHost(string? contentRoot = null, bool debug = false, bool useShippedContent = true)
    {
        Host = new Host(new HostOptions
        {
            Log = new EngineLog { Sink = null },
            ContentRoot = contentRoot ?? (useShippedContent ? GameRun.ContentRoot : null),
            IsDebugBuild = debug,
        });
        GameHost.Attach(Host);
        Sdk = RecordingAndroidClass.On(Host.Android, QuillmarTovixSDKCore.ClassName);
        AdInfo = RecordingAndroidClass.On(Host.Android, IronSourceHacking.JAVA_CLASS).Returns(IronSourceHacking.JAVA_METHOD, Info);
        Ads = new FakeMediationSdk();
        Host.Android.Register(MediationSdk.JavaClass, Ads);
    }

    public Host Host { get; }
    public RecordingAndroidClass Sdk { get; }
    public RecordingAndroidClass AdInfo { get; }
    public FakeMediationSdk Ads { get; }

    /// <summary>The maker SDK calls as code reads them; bundles show their entries.</summary>
    public List<string> Calls() => Sdk.Calls.Select(Describe).ToList();

    public static string Describe(AndroidCall c)
    {
        var parts = c.Args.Select(a => a switch
        {
            AndroidObject { Instance: AndroidBundle b } => "{" + string.Join(", ", b.Keys.Select(k => k + "=" + b.Get(k))) + "}",
            _ => new AndroidCall("", "", [a], true).ToString()[1..^1],
        });
        return c.Method + "(" + string.Join(", ", parts) + ")";
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Host.Dispose();
}
