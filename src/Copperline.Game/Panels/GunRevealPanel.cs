using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Presentation;

namespace Copperline.Game.Panels;

/// <summary>
/// What the new-gun and the epic-gun reveals share: the card with the gun's name, level (EPIC for reward
/// guns), its picture growing in and then pulsing, and three stat bars that count up in a second
/// (power, clip size, stability, against full bars of 500, 200 and 35), and the gun made the equipped
/// gun. Every two seconds the "new" badge wiggles and the picture's glow flares again.
/// </summary>
public abstract class GunRevealPanel : Component
{
    public const float PowerFull = 500f;
    public const float ClipFull = 200f;
    public const float StabilityFull = 35f;
    public const float BarSeconds = 1f;
    public const float WigglePeriod = 2f;

    public Label? txtName;
    public Label? txtLv;
    public Image? imgIcon;
    public Image? imgIconEff;
    public Node? imgNew;
    public Image? imgPower;
    public Label? txtPower;
    public Image? imgClipSize;
    public Label? txtClipSize;
    public Image? imgStability;
    public Label? txtStability;

    public int composeId;
    public float timer;

    private float _power;
    private float _clip;
    private float _stability;

    /// <summary>The power bar's figure: shots of a shotgun count each pellet, automatic guns count their rate.</summary>
    public static float PowerOf(GunType gun) => gun.type switch
    {
        4 => gun.power * gun.fireNum,
        2 or 3 or 6 => gun.power * gun.fireRate,
        _ => gun.power,
    };

    public static float StabilityOf(GunType gun) => gun.recoil / 10f;

    /// <summary>
    /// Reveals a gun and makes it the equipped gun. An id the catalogue does not know is refused before
    /// anything else, so the panel stays hidden and the main screen keeps its state.
    /// </summary>
    public void ShowNewGun(int gunid)
    {
        var gm = GameMgr.Instance;
        if (gm == null || !gm.GunTypeDic.TryGetValue(gunid, out var gun))
        {
            Node.SetActive(false);
            return;
        }
        UIMgr.Instance?.UIMainMgr?.StopMainAnim();
        AudioMgr.Instance?.PlayShowPanel();
        Node.SetActive(true);
        timer = 0;
        if (txtName != null) txtName.Text = gun.name;
        if (txtLv != null)
        {
            if (gun.Id > 100) LocalizationHelper.StringLocalize("EPIC", txtLv);
            else if (!LocalizationHelper.StringLocalize("LEVEL {0}-1", txtLv, gun.Id))
                txtLv.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", gun.Id);
        }
        composeId = gun.Id;
        var sprite = gm.GunInfoDic.TryGetValue(gun.Id, out var template) ? template.GetComponent<Image>()?.Sprite : null;
        if (imgIcon != null)
        {
            if (sprite != null) imgIcon.Sprite = sprite;
            // One pulse at a time: the pulse of an earlier reveal stops before the picture grows again.
            var icon = imgIcon.Node;
            icon.KillTweens();
            icon.LocalScale = new Vector2(0.2f, 0.2f);
            icon.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack).OnComplete(PulseIcon);
        }
        if (imgIconEff != null && sprite != null) imgIconEff.Sprite = sprite;

        _power = PowerOf(gun);
        _clip = gun.bulletCapacity;
        _stability = StabilityOf(gun);
        Fill(imgPower, _power / PowerFull, StepPower, EndPower);
        Fill(imgClipSize, _clip / ClipFull, StepClip, EndClip);
        Fill(imgStability, _stability / StabilityFull, StepStability, EndStability);

        OnRevealed();
        UIMgr.Instance?.UIMainMgr?.MainGun?.CreatMainGun(composeId, false, false, true);
    }

    /// <summary>The panel's own steps after the card is set and before the gun is equipped.</summary>
    protected virtual void OnRevealed() { }

    private void PulseIcon() => imgIcon?.Node.ScaleTo(1.05f, 1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);

    private static void Fill(Image? bar, float share, Action step, Action end)
    {
        if (bar == null) return;
        bar.KillTweens();
        bar.FillAmount = 0f;
        bar.FillTo(Math.Clamp(share, 0f, 1f), BarSeconds).OnUpdate(step).OnComplete(end);
    }

    private static string Counting(Image? bar, float full) => ((bar?.FillAmount ?? 0f) * full).ToString("0", CultureInfo.InvariantCulture);

    private void StepPower() { if (txtPower != null) txtPower.Text = Counting(imgPower, PowerFull); }
    private void StepClip() { if (txtClipSize != null) txtClipSize.Text = Counting(imgClipSize, ClipFull); }
    private void StepStability() { if (txtStability != null) txtStability.Text = Counting(imgStability, StabilityFull); }
    private void EndPower() { if (txtPower != null) txtPower.Text = _power.ToString(CultureInfo.InvariantCulture); }
    private void EndClip() { if (txtClipSize != null) txtClipSize.Text = ((int)_clip).ToString(CultureInfo.InvariantCulture); }
    private void EndStability() { if (txtStability != null) txtStability.Text = _stability.ToString(CultureInfo.InvariantCulture); }

    /// <summary>Every two seconds: the "new" badge wiggles and the glow behind the gun flares again.</summary>
    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer <= WigglePeriod) return;
        timer = 0;
        if (imgNew != null)
        {
            imgNew.KillTweens();
            imgNew.Rotation = 0;
            imgNew.PunchRotation(15f, 1f, 10, 1f);
        }
        Shooting.FireControl.FlashEffect.Restart(imgIconEff?.Node);
    }
}
