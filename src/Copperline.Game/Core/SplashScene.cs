using System.Collections;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// The start scene: reports the start, loads the main scene in the background and lets it appear
/// once a second has passed and loading has reached 90 %.
/// </summary>
public sealed class SplashScene : Component
{
    public SceneLoadOperation? operation;
    public float timer;

    /// <summary>The loading bar of the splash picture: it fills over the minimum second and the load.</summary>
    public Engine.UI.Image? LoadBar;

    protected override void Start()
    {
        GameHost.Log.Info("Splash");
        QuillmarSDK.LogClick(QuillmarMgr._00003);
        // The main scene's art is made on worker threads while this scene plays; its load waits for it.
        GameArt.Prepare();
        // And the sounds, by a device that plays them (a silent one makes only what it plays).
        Host.Audio.Prepare(Presentation.Sound.SoundBank.AllClips(Host));
        // The app-tracking question never applies on this platform, so the load starts at once.
        if (!QuillmarSDK.CurrentIsIOS14NotDetermined()) StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        yield return new WaitSeconds(0.2f);
        operation = Host.Scenes.LoadAsync(1);
        operation.AllowSceneActivation = false;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= 1f && operation != null && operation.Progress >= 0.9f) operation.AllowSceneActivation = true;
        if (LoadBar != null) LoadBar.FillAmount = Math.Min(Math.Min(timer, 1f), 0.15f + 0.85f * ((operation?.Progress ?? 0f) / 0.9f));
    }
}
