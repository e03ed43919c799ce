/*
 * Eases the node toward a target height in Update and flips the target's sign on coming near it;
 * DoShootState halts this while a punch tween moves the node, and Resume lets it go on.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Game.Shooting.Range;

/// <summary>The range's bonus diamond: it bobs between y -50 and 50 and shakes when hit.</summary>
public sealed class ShootDiamond : Component
{
    /// <summary>
    /// The eased step shrinks near the target, so the turn comes 10 units early: heading for -50,
    /// at about y -40.
    /// </summary>
    public const float Swing = 50f, TurnWithin = 10f;

    private bool canMove;
    public Vector2 target = new(0, -Swing);

    public bool CanMove
    {
        get => canMove;
        set => canMove = value;
    }

    protected override void Awake() => target = new Vector2(0, -Swing);

    protected override void OnEnable()
    {
        target = new Vector2(0, -Swing);
        Node.AnchoredPosition = Vector2.Zero;
        canMove = true;
    }

    protected override void Update()
    {
        if (!canMove) return;
        var p = Node.AnchoredPosition;
        if (Vector2.Distance(p, target) < TurnWithin) target = new Vector2(0, -target.Y);
        else Node.AnchoredPosition = Vector2.Lerp(p, target, Math.Clamp(Time.DeltaTime, 0f, 1f));
    }

    /// <summary>The hit reaction: a shake, then it moves on.</summary>
    public void DoShootState()
    {
        // Stops Update first, which would otherwise overwrite the position during the shake.
        canMove = false;
        Node.KillTweens();
        Node.PunchPosition(new Vector2(10, 5), 0.5f, 10, 1f).OnComplete(Resume);
    }

    private void Resume() => canMove = true;
}
