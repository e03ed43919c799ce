using Copperline.Engine.Nodes;

namespace Copperline.Game.Core;

/// <summary>
/// The income ticker of one board slot or of the main position: every 3 s a slot pays its gun's
/// production, the main position the production of the highest level ever made.
/// </summary>
public sealed class ItemGunLogic : Component
{
    public const float Period = 3f;

    public ItemGun? itemGun;
    public DropMainGun? mainGun;
    public float timer;

    protected override void Start()
    {
        // The first payment comes 3 to 4 s after the start.
        timer = GameHost.Random.Range(-1f, 0f);
    }

    protected override void Update()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (itemGun != null)
        {
            if (itemGun.IsDestroyed || itemGun.IconInfo == null) return;
            if (!Tick()) return;
            var id = itemGun.IconInfo.GetComponent<GunInfo>()?.gunType.Id ?? 0;
            var pay = BigAmount.FromShare(GameMgr.ProduceOf(id) * gm.AddDpsTimes * Period * gm.AddSpeedFive);
            gm.AddMoney(pay);
            UIMgr.Instance?.ShowTipMoney(UIMgr.GetStrValue(pay), itemGun.Node.Position);
        }
        else if (mainGun != null)
        {
            if (mainGun.IsDestroyed || mainGun.IconInfo == null) return;
            if (!Tick()) return;
            var pay = BigAmount.FromShare(GameMgr.ProduceOf(Global.Instance.UnlockLevel) * gm.AddDpsTimes * Period * gm.AddSpeedFive);
            gm.AddMoney(pay);
        }
    }

    private bool Tick()
    {
        timer += Time.DeltaTime;
        if (timer < Period) return false;
        timer = 0;
        return true;
    }
}
