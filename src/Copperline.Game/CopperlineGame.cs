using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;
using Copperline.Game.Core.Layout;

namespace Copperline.Game;

/// <summary>Puts the game on a host: its resources, its two scenes, and the start.</summary>
public static class CopperlineGame
{
    public const int StartScene = 0;
    public const int MainScene = 1;

    /// <summary>The game's package identifier, as the store and the maker's services know it.</summary>
    public const string AppId = "com.copperline.range";

    public const string AppVersion = "1.0.0";
    public const int VersionCode = 1;

    /// <summary>
    /// Registers everything and loads the start scene. The shipped tables are read and checked first:
    /// a broken one stops here, before the first frame, with <see cref="Engine.Resources.ContentFaultException"/>.
    /// </summary>
    public static void Install(Host host)
    {
        // A fresh run: nothing an earlier run kept outside its scenes carries over.
        GameHost.Attach(host);
        host.Device.AppId = AppId;
        host.Device.AppVersion = AppVersion;
        host.Device.VersionCode = VersionCode;
        host.SetCanvasSize(CanvasLayout.Reference);
        Core.Config.ShippedTables.LoadAll(host.Resources);
        GameContent.Register(host);
        host.Scenes.Register("Start", BuildStartScene);
        host.Scenes.Register("Main", BuildMainScene);
        AddMainSceneLoadWork(host);
        host.Scenes.Load(StartScene);
    }

    /// <summary>
    /// What the main scene's background load builds while the splash holds its activation back: the
    /// screen layout the game manager will clone, the target, gun and effect templates, so the frame
    /// that swaps the scenes only clones and starts them.
    /// </summary>
    private static void AddMainSceneLoadWork(Host host)
    {
        host.Scenes.AddLoadWork(MainScene, () => host.Resources.LoadTemplate("UI/" + GameMgr.ChooseLayout(host.ScreenSize.X, host.ScreenSize.Y)));
        host.Scenes.AddLoadWork(MainScene, () => host.Resources.LoadAll<Node>(Shooting.Targets.TargetTemplates.Folder.TrimEnd('/')));
        host.Scenes.AddLoadWork(MainScene, () => host.Resources.LoadAll<Node>("Guns"));
        host.Scenes.AddLoadWork(MainScene, () => Presentation.Effects.EffectResources.Preload(host));
    }

    private static void BuildStartScene(Scene scene)
    {
        var root = new Node("SplashScene");
        var splash = root.AddComponent<SplashScene>();
        scene.Add(root);
        scene.Add(Core.Layout.SplashLayout.Build(splash));
    }

    private static void BuildMainScene(Scene scene)
    {
        var managers = new Node("Managers");
        // Localization first: everything after it may already ask for translations.
        managers.AddComponent<Presentation.Localization.LocalizationConfig>();
        managers.AddComponent<Presentation.AudioMgr>();
        managers.AddComponent<Presentation.EffectMgr>();
        managers.AddComponent<Sdk.QuillmarMgr>();
        scene.Add(managers);
        var gm = new Node("GameMgr");
        gm.AddComponent<GameMgr>();
        scene.Add(gm);
        // The frame-rate meter over the whole screen: it reports its average when the game quits, and
        // shows its figure only in developer runs.
        var fps = new Node("ShowFPS") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        fps.AddComponent(new Presentation.Motion.ShowFPS { showFPS = scene.Host.IsDebugBuild });
        scene.Add(fps);
    }
}
