using Copperline.Engine.Hosting;
using Copperline.Platform.AdNetwork;
using Copperline.Platform.AndroidOs;
using Copperline.Platform.MakerSdk;

namespace Copperline.Platform;

/// <summary>
/// The desktop stand-ins for the outside systems, registered into a host's Android bridge: the maker
/// SDK, the ad-mediation SDK with its on-screen ads, the ad-information class, and the Android device,
/// locale, activity, intents and links.
/// </summary>
public sealed class DesktopPlatform
{
    private DesktopPlatform(Host host, PlatformSettings settings)
    {
        Host = host;
        Settings = settings;
        MakerSdk = new QuillMarSdkStandIn(host, settings);
        Ads = new AdNetworkSimulator(host, settings.AdsMode);
        AdInfo = new AdInfoStandIn(Ads);
        Activity = new EngineActivity(host);
    }

    public Host Host { get; }
    public PlatformSettings Settings { get; }
    public QuillMarSdkStandIn MakerSdk { get; }
    public AdNetworkSimulator Ads { get; }
    public AdInfoStandIn AdInfo { get; }
    public EngineActivity Activity { get; }

    /// <summary>The records the maker SDK took.</summary>
    public RecordLog Records => MakerSdk.Records;

    /// <summary>Registers every stand-in into the host's bridge; call before the game is installed.</summary>
    public static DesktopPlatform Install(Host host, PlatformSettings settings)
    {
        var p = new DesktopPlatform(host, settings);
        host.Android.Register(QuillMarSdkStandIn.ClassName, p.MakerSdk);
        host.Android.Register(AdNetworkSimulator.ClassName, p.Ads);
        host.Android.Register(AdInfoStandIn.ClassName, p.AdInfo);
        BuildStandIn.Register(host);
        LocaleStandIn.Register(host);
        PluginUtilStandIn.Register(host);
        p.Activity.Register();
        return p;
    }
}
