using Copperline.Engine.Android;
using Copperline.Engine.Hosting;

namespace Copperline.Platform.AndroidOs;

/// <summary>
/// The engine's host activity ("com.copperline.engine.EngineActivity", static field "currentActivity")
/// with the services the game reaches through it: the application's vibrator (which records and does
/// nothing on a desktop), the package manager, view intents (links open through the host's link opener)
/// and the UI thread (posted work runs at the next frame).
/// </summary>
public sealed class EngineActivity : IAndroidInstance
{
    public const string ClassName = "com.copperline.engine.EngineActivity";

    private readonly Host _host;
    private readonly AndroidObject _self;
    private readonly AndroidObject _application;
    private readonly AndroidObject _vibrator;
    private readonly AndroidObject _packageManager;

    public EngineActivity(Host host)
    {
        _host = host;
        _self = new AndroidObject(ClassName, this);
        _application = new AndroidObject("android.app.Application", new Service(this, "application"));
        _vibrator = new AndroidObject("android.os.Vibrator", new Service(this, "vibrator"));
        _packageManager = new AndroidObject("android.content.pm.PackageManager", new Service(this, "packageManager"));
    }

    /// <summary>Vibrations asked for, in milliseconds (room for all it keeps made at once: rapid fire does not grow it in play).</summary>
    public List<long> Vibrations { get; } = new(MaxVibrationsKept);

    /// <summary>Most buzzes <see cref="Vibrations"/> keeps (the older half goes when it is full).</summary>
    public const int MaxVibrationsKept = 4096;

    /// <summary>Pattern vibrations asked for: the on/off milliseconds and the repeat index.</summary>
    public List<(long[] Pattern, int Repeat)> Patterns { get; } = new();

    /// <summary>How often the vibrator service was asked for.</summary>
    public int VibratorLookups { get; private set; }

    /// <summary>Intents started, in order.</summary>
    public List<AndroidIntent> Started { get; } = new();

    public bool MovedToBack { get; private set; }

    public void Register()
    {
        _host.Android.Register(ClassName, new AndroidClass().Field("currentActivity", _self));
        _host.Android.Register(AndroidUri.ClassName, AndroidUri.Class());
        _host.Android.Register(AndroidIntent.ClassName, AndroidIntent.Class());
    }

    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "getApplication": result = _application; return true;
            case "getApplicationContext": result = _application; return true;
            case "getPackageManager": result = _packageManager; return true;
            case "getPackageName": result = _host.Device.AppId; return true;
            case "startActivity":
                Args.Count(method, args, 1);
                StartActivity(Args.Instance<AndroidIntent>(method, args, 0, AndroidIntent.ClassName));
                return true;
            case "runOnUiThread":
                Args.Count(method, args, 1);
                var runnable = Args.Proxy(method, args, 0, "java.lang.Runnable");
                _host.Routines.Delay(null, 0f, () => runnable.Invoke("run"));
                return true;
            case "moveTaskToBack":
                Args.Count(method, args, 1);
                MovedToBack = true;
                _host.Log.Info("The game was sent to the background.");
                result = true;
                return true;
            default: return false;
        }
    }

    /// <summary>A view intent with a link opens it; anything else only logs.</summary>
    private void StartActivity(AndroidIntent intent)
    {
        Started.Add(intent);
        if (intent.Action == AndroidIntent.ActionView && intent.Data != null) _host.Urls.Open(intent.Data.Text);
        else _host.Log.Info("Activity: nothing handles the intent " + (intent.Action ?? "(no action)") + ".");
    }

    /// <summary>The store app of the desktop: its links open as the store's web page.</summary>
    public const string StorePackage = "com.android.vending";

    /// <summary>
    /// Links of the web and the store resolve to an activity; others do not. An intent for the store app
    /// resolves only with a store link.
    /// </summary>
    private static bool Resolves(AndroidIntent intent)
    {
        var link = intent.Data?.Text ?? "";
        var store = link.StartsWith("market://", StringComparison.OrdinalIgnoreCase);
        if (intent.Action != AndroidIntent.ActionView) return false;
        if (intent.Package == StorePackage) return store;
        if (intent.Package != null) return false;
        return store || link.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || link.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
    }

    private sealed class Service(EngineActivity owner, string role) : IAndroidInstance
    {
        public bool TryCall(string method, object?[] args, out object? result)
        {
            result = null;
            switch (role, method)
            {
                case ("application", "getSystemService"):
                    Args.Count(method, args, 1);
                    var vibrator = Args.Str(method, args, 0) == "vibrator";
                    if (vibrator) owner.VibratorLookups++;
                    result = vibrator ? owner._vibrator : null;
                    return true;
                case ("vibrator", "vibrate"):
                    if (args.Length == 1)
                    {
                        // The record keeps the latest buzzes: a long session does not grow it without end.
                        if (owner.Vibrations.Count >= MaxVibrationsKept) owner.Vibrations.RemoveRange(0, MaxVibrationsKept / 2);
                        owner.Vibrations.Add(Args.Long(method, args, 0));
                    }
                    else if (args.Length == 2)
                        owner.Patterns.Add((args[0] as long[] ?? throw new AndroidBridgeException("vibrate: argument 1 must be long[]."), Args.Int(method, args, 1)));
                    else throw new AndroidBridgeException($"vibrate takes 1 or 2 arguments, got {args.Length}.");
                    return true;
                case ("vibrator", "hasVibrator"):
                    result = false;
                    return true;
                case ("vibrator", "cancel"):
                    return true;
                case ("packageManager", "resolveActivity"):
                    var intent = Args.Instance<AndroidIntent>(method, args, 0, AndroidIntent.ClassName);
                    result = Resolves(intent) ? owner._self : null;
                    return true;
                default:
                    return false;
            }
        }
    }
}
