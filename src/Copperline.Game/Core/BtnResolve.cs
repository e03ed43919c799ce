using Copperline.Engine.Nodes;

namespace Copperline.Game.Core;

/// <summary>The recycle bin of the main screen.</summary>
public sealed class BtnResolve : Component
{
    public void DoScaleLarge() { }
    public void DoScaleReset() { }
}
