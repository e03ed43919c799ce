using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Core;

/// <summary>The main position: shows the equipped gun large with its idle-firing show.</summary>
public sealed class DropMainGun : Component
{
    public Node? IconInfo;

    public void SetLevel(int level, bool isFireAnim) { _ = level; _ = isFireAnim; }

    public void StopAnimAndAudio() { }

    public double GetDps(bool isDoubleType)
    {
        _ = isDoubleType;
        var gm = GameMgr.Instance;
        if (gm == null) return 0;
        return GameMgr.ProduceOf(Global.Instance.UnlockLevel) * gm.AddDpsTimes * gm.AddSpeedFive;
    }

    public BigInteger GetDps() => GameMgr.Share(GetDps(true));
}
