using Copperline.Engine.Device;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// The scene's localization settings. The first one to wake registers and, when its switch is on,
/// turns localization on and initialises it; the game puts one on its managers' object.
/// </summary>
public sealed class LocalizationConfig : Component
{
    /// <summary>The language the code's texts are written in; a device in it gets no localization.</summary>
    public SystemLanguage defaultLanaguage = SystemLanguage.English;

    /// <summary><see cref="Init"/> also localizes every binder under <see cref="targetCanvas"/>.</summary>
    public bool localizaInit;

    /// <summary>The root of that pass; none: the scene's first canvas.</summary>
    public Node? targetCanvas;

    /// <summary>Master switch of localization and of the binders.</summary>
    public bool active = true;

    /// <summary>In developer builds, <see cref="testLanguage"/> replaces the device language.</summary>
    public bool isTest;
    public SystemLanguage testLanguage = SystemLanguage.English;

    /// <summary>The settings registered in one run of the game.</summary>
    private sealed class PerRun
    {
        public LocalizationConfig? registered;
    }

    /// <summary>The registered settings of the running scene, or none.</summary>
    public static LocalizationConfig? Instance
    {
        get
        {
            var registered = GameHost.PerRun<PerRun>().registered;
            return GameHost.IsLive(registered) ? registered : null;
        }
    }

    protected override void Awake() => Register();

    /// <summary>Registers (when no other is), initialises, and runs the bulk pass when asked to.</summary>
    public void Init()
    {
        if (!Register()) return;
        if (localizaInit) LocalizationHelper.LocalizateAll(targetCanvas, true, true);
    }

    private bool Register()
    {
        var registered = Instance;
        if (registered != null && registered != this) return false;
        GameHost.PerRun<PerRun>().registered = this;
        if (active)
        {
            LocalizationHelper.active = true;
            LocalizationHelper.Init();
        }
        return true;
    }
}
