using Copperline.Engine.Nodes;
using Copperline.Game.Presentation;

namespace Copperline.Game.Shooting.FireControl;

/// <summary>The reload indicator: its sound runs while it is shown.</summary>
public sealed class BulletReload : Component
{
    protected override void OnEnable() => AudioMgr.Instance?.PlayReload();

    protected override void OnDisable() => AudioMgr.Instance?.StopReload();
}
