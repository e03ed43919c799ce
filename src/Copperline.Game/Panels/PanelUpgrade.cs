using System.Globalization;
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Game.Core;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Panels;

/// <summary>
/// The upgrade offer after a merge: for a rewarded video the gun just made becomes the gun two levels
/// higher. The merge trigger opens it only while a video is ready and hands in the upgrade itself; the
/// panel shows both guns, runs the upgrade after the banner's upgrade page, or drops it when declined.
/// </summary>
public sealed class PanelUpgrade : RewardPanel
{
    /// <summary>The offer's trigger (reported by the merge trigger when it opens the panel).</summary>
    public static readonly RewardOffer Records = new(QuillmarMgr._60011);

    public const int LevelsUp = 2;
    public const float EffectPeriod = 2f;

    public int ComposeLevel;
    public Action? UpgradeCallback;
    public Sprite? upSprite;
    public float timer;

    // ---- layout ---------------------------------------------------------------------------------

    public Image? imgLevelLow;
    public Label? txtLevelLow;
    public Image? imgLevelHight;
    public Image? imgHightIconEff;
    public Label? txtLevelHight;
    public Label? txtLevelHightName;
    public Node? BtnBack;

    private Vector2? _backHome;

    protected override RewardOffer Offer => Records;

    protected override bool OpensWhenShown => false;

    /// <summary>Opens the offer for a merge into composeLevel, when the gun two levels higher exists.</summary>
    public void Init(int composeLevel, Action call)
    {
        var gm = GameMgr.Instance;
        if (gm == null || !gm.GunInfoDic.ContainsKey(composeLevel + LevelsUp)) return;
        UIMgr.Instance?.UIMainMgr?.StopMainAnim();
        var audio = AudioMgr.Instance;
        audio?.PlayShowPanel();
        Node.SetActive(true);
        ComposeLevel = composeLevel;
        UpgradeCallback = call;
        timer = 0;

        if (gm.GunTypeDic.TryGetValue(composeLevel, out var low))
        {
            if (imgLevelLow != null)
            {
                imgLevelLow.Sprite = SpriteOf(gm, composeLevel) ?? imgLevelLow.Sprite;
                Grow(imgLevelLow.Node, 0f);
            }
            if (txtLevelLow != null)
            {
                if (LocalizationHelper.StringLocalize("LEVEL {0}-1", txtLevelLow, low.Id)) txtLevelLow.Text += " " + low.name;
                else txtLevelLow.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0} {1}", low.Id, low.name);
            }
        }
        var highId = composeLevel + LevelsUp;
        upSprite = SpriteOf(gm, highId);
        if (imgLevelHight != null)
        {
            if (upSprite != null) imgLevelHight.Sprite = upSprite;
            Grow(imgLevelHight.Node, 0.5f).OnComplete(PulseHigh);
        }
        if (imgHightIconEff != null && upSprite != null) imgHightIconEff.Sprite = upSprite;
        if (gm.GunTypeDic.TryGetValue(highId, out var high))
        {
            if (txtLevelHight != null && !LocalizationHelper.StringLocalize("LEVEL {0}-1", txtLevelHight, high.Id))
                txtLevelHight.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", high.Id);
            if (txtLevelHightName != null) txtLevelHightName.Text = high.name;
        }

        // The back button rises into place after 1.5 s (from where it rests, however often the offer opens).
        if (BtnBack != null)
        {
            BtnBack.KillTweens();
            _backHome ??= BtnBack.LocalPosition;
            var home = _backHome.Value;
            BtnBack.LocalPosition = home - new Vector2(0, 100);
            BtnBack.MoveLocal(home, 0.5f).WithDelay(1.5f);
        }

        QuillmarMgr.ClickRecordInt(QuillmarMgr._00011, composeLevel);
        audio?.PlayShowPanel();
    }

    private static Sprite? SpriteOf(GameMgr gm, int id) =>
        gm.GunInfoDic.TryGetValue(id, out var template) ? template.GetComponent<Image>()?.Sprite : null;

    /// <summary>An icon grows from 0.2 to full size with an overshoot (its running animations stop first).</summary>
    private static Tween Grow(Node icon, float delay)
    {
        icon.KillTweens();
        icon.LocalScale = new Vector2(0.2f, 0.2f);
        return icon.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack).WithDelay(delay);
    }

    private void PulseHigh()
    {
        if (imgLevelHight == null) return;
        imgLevelHight.Node.ScaleTo(1.05f, 1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > EffectPeriod)
        {
            timer = 0;
            Shooting.FireControl.FlashEffect.Restart(imgHightIconEff?.Node);
        }
        FollowVideo();
    }

    // ---- buttons --------------------------------------------------------------------------------

    public void OnBtnUpgrade() => PlayVideo();

    /// <summary>
    /// Paid: the offer goes, the banner shows the higher gun, and when it ends the upgrade runs and the
    /// main screen is uncovered. The upgrade and the picture are the ones of this offer, kept here.
    /// </summary>
    protected override void OnVideoPaid()
    {
        Node.SetActive(false);
        var end = new Upgrading(UpgradeCallback);
        var banner = Banner;
        if (banner != null) banner.ShowSplash4(end.Run, upSprite);
        else end.Run();
    }

    public void OnBtnBack()
    {
        AudioMgr.Instance?.PlayBtnClick();
        Node.SetActive(false);
        UpgradeCallback = null;
        UIMain.SetMainUI();
    }

    /// <summary>The end of an accepted offer: its upgrade, then the main screen.</summary>
    private sealed class Upgrading(Action? upgrade)
    {
        public void Run()
        {
            upgrade?.Invoke();
            UIMain.SetMainUI();
        }
    }
}
