using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Game.Core;

namespace Copperline.Game;

/// <summary>Puts the game on a host: its resources, its two scenes, and the start.</summary>
public static class CopperlineGame
{
    public const int StartScene = 0;
    public const int MainScene = 1;

    /// <summary>Registers everything and loads the start scene.</summary>
    public static void Install(Host host)
    {
        // A fresh run: nothing an earlier run kept outside its scenes carries over.
        GameHost.Attach(host);
        GameContent.Register(host);
        host.Scenes.Register("Start", BuildStartScene);
        host.Scenes.Register("Main", BuildMainScene);
        host.Scenes.Load(StartScene);
    }

    private static void BuildStartScene(Scene scene)
    {
        var root = new Node("SplashScene");
        root.AddComponent<SplashScene>();
        scene.Add(root);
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
    }
}
