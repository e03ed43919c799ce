using Copperline.Engine;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// The recycle bin of the main screen: a gun dropped here is sold for half its base price, as long as
/// the board keeps at least five guns. It grows while a drag runs and glows yellow under the pointer.
/// </summary>
public sealed class BtnResolve : Component, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string TipPath = "UI/Delete";
    public const string TipEffectPath = "UI/Effect_UI_Delete_A_01";
    public const int MinGunsToSell = 6;
    public static readonly Color HoverTint = new(1f, 0.9f, 0.25f);

    public Image? mImg;
    public Node? IconTran;
    public Node? TipDelete;
    public Node? TipDeleteEff;
    public Label? txtTipDelete;

    /// <summary>The bin's picture while closed and while a drag is in progress.</summary>
    public Sprite? closedSprite;
    public Sprite? openSprite;

    protected override void Awake()
    {
        mImg ??= Node.GetComponent<Image>();
        IconTran ??= Node.Find("Image");
    }

    protected override void OnEnable()
    {
        TipDelete?.SetActive(false);
        TipDeleteEff?.SetActive(false);
    }

    /// <summary>A tap only explains what the bin is for.</summary>
    public void OnBtnResolve()
    {
        AudioMgr.Instance?.PlayInvalid();
        UIMgr.Instance?.ShowLog("Drag it here for recycling!");
    }

    public void OnDrop(PointerEventData e)
    {
        if (Host.Input.IsMultiTouch) return;
        var ui = UIMgr.Instance;
        var count = ui?.UIMainMgr?.GetGunCount() ?? 0;
        if (count < MinGunsToSell)
        {
            ui?.ShowLog("No fewer than five guns.");
            return;
        }
        var d = e.PointerDrag;
        if (d == null || d.GetComponent<DragMe>() == null) return;
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var slot = d.Parent?.GetComponent<ItemGun>();
        if (slot != null && slot.IconInfo == d)
        {
            Settlement(d);
            d.Destroy(0.1f);
            slot.Clear();
        }
        else if (DropMainGun.HolderOf(d) is { } main)
        {
            Settlement(d);
            d.Destroy(0.1f);
            main.Release();
        }
        else
        {
            return;
        }
        if (mImg != null) mImg.Color = Color.White;
        gm.UpdateDps = true;
    }

    /// <summary>Pays half the gun's base money price, whatever it cost when it was bought.</summary>
    public void Settlement(Node gun)
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        var id = ItemGun.GunId(gun);
        var row = Global.Instance.GetGunData(id);
        var proceeds = GameMgr.Share((row?.moneyPrice ?? 0) * 0.5);
        gm.BigMoney += proceeds;
        ShowTipMoney(UIMgr.GetStrValue(proceeds));
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00029, id);
        gm.CheckFireBox();
        AudioMgr.Instance?.PlaySellGun();
    }

    /// <summary>The sale tip over the bin (made on first use; shown again it replays its own animation).</summary>
    public void ShowTipMoney(string text)
    {
        var parent = Node.Parent;
        if (parent == null) return;
        if (TipDelete == null || TipDelete.IsGone)
        {
            if (Host.Resources.TryLoad<Node>(TipPath, out var template))
            {
                TipDelete = parent.AddChild(template.Clone());
                TipDelete.LocalPosition = Node.LocalPosition;
                txtTipDelete = TipDelete.GetComponentInChildren<Label>(includeInactive: true);
            }
        }
        else
        {
            TipDelete.SetActive(false);
            TipDelete.SetActive(true);
        }
        if (txtTipDelete != null) txtTipDelete.Text = text;

        if (TipDeleteEff == null || TipDeleteEff.IsGone)
        {
            if (Host.Resources.TryLoad<Node>(TipEffectPath, out var effect))
            {
                TipDeleteEff = parent.AddChild(effect.Clone());
                TipDeleteEff.LocalPosition = Node.LocalPosition;
            }
        }
        else
        {
            TipDeleteEff.SetActive(false);
            TipDeleteEff.SetActive(true);
        }
    }

    /// <summary>A drag began: the bin grows and opens its lid.</summary>
    public void DoScaleLarge()
    {
        if (IconTran == null) return;
        SetSprite(openSprite);
        IconTran.KillTweens();
        IconTran.ScaleTo(1.4f, 0.5f).WithEase(Ease.InOutSine);
    }

    /// <summary>The drag ended: the bin shrinks back when it is not at rest already.</summary>
    public void DoScaleReset()
    {
        if (IconTran == null) return;
        SetSprite(closedSprite);
        if (IconTran.LocalScale.X == 1f && IconTran.LocalScale.Y == 1f) return;
        IconTran.KillTweens();
        IconTran.ScaleTo(1f, 0.5f).WithEase(Ease.InOutSine);
    }

    private void SetSprite(Sprite? sprite)
    {
        if (sprite == null || IconTran == null) return;
        var image = IconTran.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (mImg != null) mImg.Color = HoverTint;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (mImg != null) mImg.Color = Color.White;
    }
}
