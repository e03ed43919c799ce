using System.Globalization;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Motion;
using Copperline.Game.Sdk;
using Copperline.Game.Shooting.FireControl;
using Copperline.Game.Shooting.Range;

namespace Copperline.Game.Shooting;

/// <summary>
/// The shooting range: one timed game a visit against a ring target that slides in, stays and slides
/// out, over and over. Hits score by ring; a streak of centre hits builds a combo whose new bests pay
/// the gun's critical score, and every hit earns money. When the clock ends the mission check, the
/// bonus diamond and the result panel follow. Aiming, firing, reloading and the clock are the shared
/// <see cref="FireController"/>; the handlers here are the screen's buttons.
/// </summary>
public sealed partial class UIShoot : Component, IFireMode, IApplicationPauseHandler
{
    public const float RingWidth = 50f, OuterRing = 300f;

    // ---- configuration --------------------------------------------------------------------------

    public float TimeCount = 20f;
    public float moveTime = 2f;
    public float stayTime = 3f;
    public float moveTime2 = 1.5f;
    public int MaxScoreNum = 5;

    // ---- layout ---------------------------------------------------------------------------------

    public FireController? Fire;

    /// <summary>The moving target; its ring carries the collider named "ShootTarget".</summary>
    public Node? ShootTarget;
    public Node? ShootTargetBg;
    public Node? ShootPanel;
    public Node? Eff_ShouJi_JingBi;
    public Label? txtScore;
    public Label? txtAddScore;
    public Label? txtResult;
    public Label? txtMoney;
    public Label? txtTopMoney;
    public Label? txtDiamond;
    public Node? Combo;
    public Label? txtCombo;

    /// <summary>The combo badge's group (shown while a combo runs) and the text's pulse (the parent of <see cref="txtCombo"/>).</summary>
    public Node? ComboGroup;
    public Node? ComboPulse;
    public ComboNum? comboNum;
    public Label? txtHistoryScore;
    public Label? txtTaskScore;

    /// <summary>The mission bar (the parent of <see cref="txtTaskScore"/>) and the clock (the parent of the fire control's clock text).</summary>
    public Node? TaskBar;
    public Node? ClockBar;
    public Toggle? toggleMission;
    public Label? txtMissionBonus;
    public Node? BtnPause;
    public Node? PausePanel;
    public Label? txtLevelLife;
    public Label? txtLifeCount;

    /// <summary>The refill countdown group, shown only below the maximum of lives (the grandparent of <see cref="txtLifeCount"/>).</summary>
    public Node? LifeCountdown;
    public Node? BtnAddLife;

    // ---- game state -----------------------------------------------------------------------------

    public long score;
    public long critScore;
    public double hitMoney;
    public long allScore;
    public double allMoney;
    public int tenCount;
    public int combo;
    public int maxCombo;
    public int allCombo;
    public long taskScore;
    public float diamondLife;
    public int diamondNum;
    public Sequence sequence;
    public List<Label> ScoreList = new();
    public List<Label> txtResultList = new();

    private float _taskBarX;
    private float _nextMissionX;
    private LivesRow _livesRow;

    public List<Node> holeEffList => Fire?.holeEffList ?? _noHoles;
    private readonly List<Node> _noHoles = new();

    public UIShoot() => MakeDropHandlers();

    protected override void OnCloned()
    {
        ScoreList = new();
        txtResultList = new();
        _scores = null;
        _results = null;
        _popTexts = new();
        MakeDropHandlers();
        sequence = default;
        _livesRow.Forget();
    }

    protected override void Awake()
    {
        if (Fire != null)
        {
            Fire.Mode = this;
            Fire.Policy = FirePolicy.Range;
        }
        _taskBarX = TaskBar?.AnchoredPosition.X ?? 0;
        _nextMissionX = NextMissionBar?.AnchoredPosition.X ?? 0;
        if (imgAd != null) colorAd = imgAd.Color;
        if (txtClaim != null) colorTxt = txtClaim.Color;
    }

    /// <summary>Shown: a new game with the equipped gun.</summary>
    protected override void OnEnable()
    {
        ShowBalances();
        StartGame();
        Fire?.ArmGun();
    }

    /// <summary>The top bar shows the balances from the start, not only after their next change.</summary>
    private void ShowBalances()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        UpdateMoney(UIMgr.GetStrValue(gm.BigMoney));
        UpdateDiamond(gm.BigDiamond.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Hidden: the target stops and comes back, the diamond goes, the handle works again.</summary>
    protected override void OnDisable()
    {
        if (Node.Scene == null) return;
        sequence.Kill();
        ShootTarget?.SetActive(true);
        ShootDiamond?.Node.SetActive(false);
        UINoviceGuidance.Instance?.CheckFirstShoot(true);
        Fire?.EnableHandle(true);
    }

    public void OnApplicationPause(bool paused) => Fire?.EnableHandle(!paused);

    protected override void Update()
    {
        var f = Fire;
        if (f != null)
        {
            f.StepControls();
            f.UpdateShoot();
        }
        UpdateAd();
        UpdateLevelLife();
        PlaceTaskDiamond();
    }

    // ---- fire handlers --------------------------------------------------------------------------

    public void OnBtnShoot() => Fire?.OnBtnShoot();

    public void OnBtnUpdateBullet() => Fire?.OnBtnUpdateBullet();

    public void PointDownEvent() => Fire?.PointDownEvent();

    public void PointUpEvent() => Fire?.PointUpEvent();

    public void PointClickEvent() => Fire?.PointClickEvent();

    public void RefreshBulletCount() => Fire?.RefreshBulletCount();

    public void ShowShootEffect() => Fire?.ShowShootEffect();

    public void ClearHoleEff() => Fire?.ClearHoleEff();

    // ---- a game ---------------------------------------------------------------------------------

    public void StartGame()
    {
        ClearHoleEff();
        Fire?.ShootEffect?.SetActive(false);

        var g = Global.Instance;
        g.LoadTaskData(g.TaskIndex);
        var task = g.taskData;
        SetTaskScore(task?.taskScore ?? 0);
        var gun = GameMgr.Instance?.CurGunType;
        QuillmarMgr.ClickRecordInt(QuillmarMgr._00009, gun?.Id ?? 0, g.taskIndex);

        SetAllScore(0, true);
        SetAllMoney(0, true);
        UpdateHistoryScore();

        tenCount = 0;
        maxCombo = 0;
        combo = 0;
        allCombo = 0;
        UpdateCombo();
        if (Fire != null) Fire.countTimer = 0;

        diamondLife = task?.diamondLife ?? 0;
        diamondNum = task?.diamondNum ?? 0;

        ClockBar?.SetActive(true);
        TaskBar?.SetActive(true);
        if (toggleMission != null)
        {
            toggleMission.SetIsOnWithoutNotify(false);
            toggleMission.Node.SetActive(false);
        }

        var row = gun != null ? g.GetGunData(gun.Id) : null;
        score = row?.score ?? 0;
        critScore = row?.critScore ?? 0;
        hitMoney = row?.hitMoney ?? 0;

        Fire?.StartClock(TimeCount);
        StartTargetMove();

        txtMissionBonus?.Node.SetActive(true);
        if (MissionBonusCaption != null) MissionBonusCaption.AnchoredPosition = UIShootLayout.BonusCaptionBeside;
        BtnPause?.SetActive(true);

        var guide = UINoviceGuidance.Instance;
        if (gun is { type: 1 or 4 } && guide != null && !guide.AllFirstRange) guide.CheckFirstShoot(false, OnFirstShootGuide);

        Fire?.ShowClock();
        Eff_ShouJi_JingBi?.SetActive(false);
    }

    /// <summary>The first-shoot hint took over the game: a 20 s practice without the pause button.</summary>
    private void OnFirstShootGuide()
    {
        if (Fire != null) Fire.GameTimer = 20;
        BtnPause?.SetActive(false);
        txtMissionBonus?.Node.SetActive(false);
        if (MissionBonusCaption != null) MissionBonusCaption.AnchoredPosition = UIShootLayout.BonusCaptionCentred;
        QuillmarMgr.Click(QuillmarMgr._00025);
    }

    public void RestartShoot()
    {
        sequence.Kill();
        ShootTarget?.SetActive(true);
        ShootDiamond?.Node.SetActive(false);
        StartGame();
        Fire?.ArmGun();
    }

    /// <summary>The target slides in, stays, slides out and starts again, until the loop is killed.</summary>
    private void StartTargetMove()
    {
        sequence.Kill();
        if (ShootTarget == null) return;
        ShootTarget.KillTweens();
        ShootTarget.AnchoredPosition = new Vector2(-UIShootLayout.TargetTravel, 0);
        sequence = ShootTarget.Tweens().NewSequence()
            .Append(ShootTarget.MoveAnchoredX(0, moveTime).WithEase(Ease.OutSine))
            .AppendInterval(stayTime)
            .Append(ShootTarget.MoveAnchoredX(UIShootLayout.TargetTravel, moveTime2).WithEase(Ease.InQuad))
            .AppendCallback(OnTargetPassed)
            .WithLoops(-1);
    }

    private void OnTargetPassed()
    {
        if (ShootTarget != null) ShootTarget.AnchoredPosition = new Vector2(-UIShootLayout.TargetTravel, 0);
        ClearHoleEff();
    }

    // ---- hits -----------------------------------------------------------------------------------

    void IFireMode.OnArrowShown() { }

    void IFireMode.OnHit(Collider2D hit, Vector2 aim, Vector2 aimWorld, ShotKind kind, Node? hole)
    {
        if (hit.Node.Name == "ShootTarget")
        {
            var centre = ShootTarget?.Position ?? hit.Node.Position;
            CheckResult(Vector2.Distance(aimWorld, centre));
            Shake(ShootTargetBg, UIShootLayout.TargetBgRest);
            Shake(hit.Node, Vector2.Zero);
        }
        else if (hit.Node.Name == "ShootDiamond")
        {
            var d = hit.Node.GetComponent<ShootDiamond>() ?? hit.Node.GetComponentInParent<ShootDiamond>();
            if (d != null) CheckDiamondLife(d);
        }
    }

    private static void Shake(Node? node, Vector2 rest)
    {
        if (node == null) return;
        node.PunchPosition(new Vector2(2f, 0.8f), 0.5f, 10, 1f).OnComplete(() => node.AnchoredPosition = rest);
    }

    void IFireMode.OnMiss(Vector2 aim)
    {
        combo = 0;
        tenCount = 0;
        UpdateCombo();
    }

    void IFireMode.OnTimeUp()
    {
        CheckTaskResult();
        UINoviceGuidance.Instance?.CheckFirstShoot(true);
    }

    void IFireMode.OnHeldShot() { }

    bool IFireMode.IsAttackBoosted => false;

    /// <summary>The ring of a distance from the centre: its label and factor; none in the centre or past the rim.</summary>
    public static (string Label, float Factor)? Ring(float distance)
    {
        if (distance < RingWidth || distance >= OuterRing) return null;
        return (int)(distance / RingWidth) switch
        {
            1 => ("X9 POINTS", 0.5f),
            2 => ("X8 POINTS", 0.4f),
            3 => ("X7 POINTS", 0.3f),
            4 => ("X6 POINTS", 0.2f),
            _ => ("X5 POINTS", 0.1f),
        };
    }

    /// <summary>Ring scoring of one hit on the target, then the streak step.</summary>
    public void CheckResult(float distance)
    {
        if (distance < RingWidth)
        {
            tenCount++;
            allMoney += hitMoney;
            FlashEffect.Restart(Eff_ShouJi_JingBi);
        }
        else if (Ring(distance) is { } ring)
        {
            ShowResult(ring.Label);
            combo = 0;
            allMoney += Math.Max(hitMoney * ring.Factor, 1.0);
            var points = Math.Max((long)(score * ring.Factor), 1L);
            allScore += points;
            tenCount = 0;
            ShowScore(points);
        }

        if (tenCount == 1)
        {
            allScore += score;
            ShowScore(score);
        }
        else if (tenCount >= 2)
        {
            combo++;
            allCombo++;
            if (combo > maxCombo)
            {
                maxCombo = combo;
                allScore += critScore;
                ShowScore(critScore);
            }
            else
            {
                allScore += score;
                ShowScore(score);
            }
        }
        UpdateCombo();
        SetAllScore(0, false);
        SetAllMoney(0, false);
        ShowShootEffect();
    }

    // ---- pop-ups --------------------------------------------------------------------------------

    public void ShowScore(long points)
    {
        if (txtAddScore == null) return;
        var a = Math.Clamp(combo, 0, 8);
        var template = txtAddScore.Node;
        var parent = template.Parent!;
        // Rapid shots would stack their pop-ups into one blur: the ones still rising give way to the new one.
        foreach (var older in ScoreList) GiveWay(older);
        _scores ??= new NodePool(template, parent, _dropScore);
        var node = _scores.Take();
        var label = node.GetComponent<Label>()!;
        label.Text = _popTexts.Plus(points);
        label.Color = txtAddScore.Color;
        var hit10 = node.Find(Hit10Name);
        if (tenCount == 1)
        {
            hit10 ??= node.AddChild(template.Clone(Hit10Name));
            hit10.SetActive(true);
            var hitLabel = hit10.GetComponent<Label>()!;
            hitLabel.KillTweens();
            hitLabel.Color = txtAddScore.Color;
            hitLabel.Text = LocalizationHelper.StringLocalize("HIT 10 POINTS");
            // One line, shrunk to the pop-up's width when a translation is long.
            hitLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
            hitLabel.FontSize = label.FontSize * 0.55f;
            Presentation.Localization.Captions.Fit(hitLabel);
            hit10.AnchoredPosition = new Vector2(0, 80);
        }
        else hit10?.SetActive(false);
        var home = template.AnchoredPosition;
        node.AnchoredPosition = new Vector2(home.X, home.Y - 5 * a);
        node.LocalScale = Vector2.Zero;
        node.ScaleTo(0.8f + 0.08f * a, 0.4f).WithEase(Ease.OutBack);
        label.FadeTo(0.4f, 0.2f).WithDelay(0.3f);
        node.MoveAnchoredY(home.Y + 150 - 10 * a, 0.5f).OnComplete(node.GetComponent<PooledNode>()!.Release);
        Cap(ScoreList, _scores);
        ScoreList.Add(label);

        if (txtScore != null)
        {
            var s = txtScore.Node;
            s.KillTweens();
            s.LocalScale = new Vector2(0.8f, 0.8f);
            s.Tweens().NewSequence()
                .Append(s.ScaleTo(1.2f, 0.3f).WithEase(Ease.InOutSine))
                .Append(s.ScaleTo(0.8f, 0.2f).WithEase(Ease.InOutSine));
        }
    }

    public void ShowResult(string txt)
    {
        if (this.txtResult == null) return;
        var template = this.txtResult.Node;
        foreach (var older in txtResultList) GiveWay(older);
        _results ??= new NodePool(template, template.Parent!, _dropResult);
        var node = _results.Take();
        var label = node.GetComponent<Label>()!;
        label.Text = LocalizationHelper.StringLocalize(txt);
        label.Color = this.txtResult.Color;
        var p = new Vector2(GameHost.Random.Range(-120f, 120f), GameHost.Random.Range(-120f, 120f));
        node.AnchoredPosition = p;
        node.LocalScale = template.LocalScale;
        node.Tweens().NewSequence().Append(node.ScaleTo(1.8f, 0.2f)).Append(label.FadeTo(0f, 0.3f));
        node.MoveAnchoredY(p.Y + 100, 0.5f).OnComplete(node.GetComponent<PooledNode>()!.Release);
        Cap(txtResultList, _results);
        txtResultList.Add(label);
    }

    private const string Hit10Name = "Hit10";

    // Pop-ups come from pools: a hit costs no clone. The drop handlers are made once.
    private NodePool? _scores;
    private NodePool? _results;
    private RecentTexts _popTexts = new();
    private Action<Node> _dropScore = null!;
    private Action<Node> _dropResult = null!;

    private void MakeDropHandlers()
    {
        _dropScore = DropScore;
        _dropResult = DropResult;
    }

    private void DropScore(Node node) => Drop(ScoreList, node);
    private void DropResult(Node node) => Drop(txtResultList, node);

    /// <summary>A pop-up that a newer one replaces fades out at once (its own move still ends it).</summary>
    private const float GiveWayTime = 0.08f;

    /// <summary>Fades a live pop-up and its "hit 10" line out (no list is made: a hit allocates nothing).</summary>
    private static void GiveWay(Label older)
    {
        if (older.Node.IsDestroyed || !older.Node.ActiveInHierarchy) return;
        older.KillTweens();
        older.FadeTo(0f, GiveWayTime);
        var hit10 = older.Node.Find(Hit10Name)?.GetComponent<Label>();
        if (hit10 == null || !hit10.Node.ActiveInHierarchy) return;
        hit10.KillTweens();
        hit10.FadeTo(0f, GiveWayTime);
    }

    /// <summary>The oldest live pop-up goes when a new one would pass the limit.</summary>
    private void Cap(List<Label> list, NodePool pool)
    {
        if (list.Count < MaxScoreNum || list.Count == 0) return;
        var oldest = list[0];
        list.RemoveAt(0);
        pool.Return(oldest.Node);
    }

    private static void Drop(List<Label> list, Node node)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Node == node) { list.RemoveAt(i); return; }
    }

    // ---- labels ---------------------------------------------------------------------------------

    public void UpdateCombo()
    {
        var pulse = ComboPulse;
        var group = ComboGroup;
        if (combo != 0)
        {
            group?.SetActive(true);
            if (combo == 1 && Combo != null)
            {
                Combo.KillTweens();
                Combo.LocalScale = Vector2.One;
                Combo.Tweens().NewSequence()
                    .Append(Combo.ScaleTo(1.4f, 0.3f).WithEase(Ease.InOutSine))
                    .Append(Combo.ScaleTo(1f, 0.3f).WithEase(Ease.InOutSine));
            }
            if (pulse != null)
            {
                pulse.KillTweens();
                pulse.LocalScale = Vector2.One;
                pulse.Tweens().NewSequence()
                    .Append(pulse.ScaleTo(1.4f, 0.15f).WithEase(Ease.InOutSine))
                    .Append(pulse.ScaleTo(1f, 0.2f).WithEase(Ease.InOutSine));
            }
        }
        else
        {
            group?.SetActive(false);
            pulse?.KillTweens();
        }
        comboNum?.SetNum(combo);
        if (txtCombo != null) txtCombo.Text = "x" + NumberText.Whole(combo);
    }

    public void SetAllScore(long s, bool setvalue)
    {
        if (setvalue) allScore = s;
        if (txtScore != null) txtScore.Text = allScore.ToString(CultureInfo.InvariantCulture);
        if (allScore >= taskScore && toggleMission != null)
        {
            toggleMission.SetIsOnWithoutNotify(true);
            toggleMission.Node.SetActive(true);
        }
    }

    public void SetAllMoney(long m, bool setvalue)
    {
        if (setvalue) allMoney = m;
        if (txtMoney != null) txtMoney.Text = UIMgr.GetStrValue(GameMgr.Share(allMoney));
    }

    public void SetTaskScore(long t)
    {
        taskScore = t;
        if (txtTaskScore == null) return;
        txtTaskScore.Text = t.ToString(CultureInfo.InvariantCulture);
        SlideIn(TaskBar, _taskBarX);
    }

    private static void SlideIn(Node? bar, float x)
    {
        if (bar == null) return;
        bar.KillTweens();
        bar.AnchoredPosition = new Vector2(UIShootLayout.SlideFromX, bar.AnchoredPosition.Y);
        bar.MoveAnchoredX(x, 0.5f).WithEase(Ease.OutSine);
    }

    public void UpdateHistoryScore()
    {
        if (txtHistoryScore == null) return;
        WriteLocalized(txtHistoryScore, "History Score {0}", Global.Instance.HistoryScore);
    }

    /// <summary>A translated format when there is one, else the English format.</summary>
    private static void WriteLocalized(Label label, string key, long value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (LocalizationHelper.active && LocalizationHelper.StringLocalize(key, label, text)) return;
        label.Text = string.Format(CultureInfo.InvariantCulture, key, text);
    }

    /// <summary>
    /// The balance goes to the top bar. The range's own money label keeps what this game has won, so a
    /// balance change during the game never overwrites the winnings.
    /// </summary>
    public void UpdateMoney(ReadOnlySpan<char> content)
    {
        txtTopMoney?.SetText(content);
    }

    public void UpdateDiamond(string content)
    {
        if (txtDiamond != null) txtDiamond.Text = content;
    }

    /// <summary>The balance and the diamonds as plain digits.</summary>
    public void UpdateTxt()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        if (txtMoney != null) txtMoney.Text = gm.BigMoney.ToString(CultureInfo.InvariantCulture);
        if (txtDiamond != null) txtDiamond.Text = gm.BigDiamond.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The lives and the time to the next one; the refill countdown hides when the lives are full.</summary>
    public void UpdateLevelLife()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return;
        // The range shows its free-life button whenever the lives are below the maximum.
        _livesRow.Refresh(gm, txtLevelLife, txtLifeCount, LifeCountdown, BtnAddLife, addLifeNeedsVideo: false);
    }

    public void OnBtnAddLife()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        UIMgr.Instance?.ShowLifeUI(true);
    }

    // ---- pause ----------------------------------------------------------------------------------

    public void OnBtnPause()
    {
        if (Host.Input.IsMultiTouch) return;
        Fire?.EnableHandle(false);
        AudioMgr.Instance?.PlayBtnClick();
        Fire?.EndTimeEff?.SetActive(false);
        PausePanel?.SetActive(true);
        UIMgr.Instance?.HideLog();
        if (Fire != null) Fire.CanStartGame = false;
        sequence.Pause();
        QuillmarMgr.Click(QuillmarMgr._00023);
        UINoviceGuidance.Instance?.CheckFirstShoot(true);
    }

    public void OnBtnPauseContinue()
    {
        if (Host.Input.IsMultiTouch) return;
        Fire?.EnableHandle(true);
        if (Fire != null) Fire.CanStartGame = true;
        sequence.Play();
        AudioMgr.Instance?.PlayBtnClick();
        PausePanel?.SetActive(false);
    }

    public void OnBtnPauseRestart()
    {
        if (Host.Input.IsMultiTouch) return;
        Fire?.EnableHandle(true);
        if (Fire != null) Fire.CanStartGame = true;
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(9, false, QuillmarMgr._50010);
        PausePanel?.SetActive(false);
        QuillmarMgr.Click(QuillmarMgr._00065);
        RestartShoot();
    }

    /// <summary>Home from the pause panel: the game is dropped, nothing is paid.</summary>
    public void OnBtnBack()
    {
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.PlayIntersitialAdByIndex(10, false, QuillmarMgr._50011);
        PausePanel?.SetActive(false);
        Node.SetActive(false);
        var gm = GameMgr.Instance;
        gm?.CheckVipGetDia();
        UIMgr.BackToMain();
        QuillmarMgr.Click(QuillmarMgr._00066);
    }

    public void OnBtnSetting()
    {
        if (Host.Input.IsMultiTouch) return;
        AudioMgr.Instance?.PlayBtnClick();
        UIMgr.Instance?.UISettingMgr?.ShowSetting();
    }

    // ---- delayed calls --------------------------------------------------------------------------

    /// <summary>Runs call after time seconds on this screen (it stops if the screen is hidden).</summary>
    public void DelayExec(float time, Action? call)
    {
        if (!Node.ActiveInHierarchy || call == null) return;
        Delay(time, call);
    }
}
