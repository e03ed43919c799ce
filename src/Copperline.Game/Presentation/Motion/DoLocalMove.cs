using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Motion;

/// <summary>
/// Endless scrolling: moves the object along x by <see cref="mSpeed"/> units a second in
/// <see cref="dirction"/> (1 right, -1 left) and jumps back by <see cref="targetX"/> once it has gone
/// that far, so a strip twice as wide as the view scrolls without end (the target conveyor).
/// </summary>
public sealed class DoLocalMove : Component
{
    public int dirction = 1;
    public float mSpeed = 10f;
    public float targetX = 1080f;
    public bool canMove = true;

    public void SetSpeed(float speed) => mSpeed = speed;

    public void EnableMove(bool move) => canMove = move;

    protected override void Update()
    {
        if (!canMove) return;
        var p = Node.LocalPosition;
        var x = p.X + mSpeed * dirction * Time.DeltaTime;
        x = Wrap(x, dirction, targetX);
        Node.LocalPosition = p with { X = x };
    }

    /// <summary>The wrap of one step: right-movers jump back at targetX, left-movers at -targetX.</summary>
    public static float Wrap(float x, int dirction, float targetX)
    {
        if (dirction == 1 && x >= targetX) return x - targetX;
        if (dirction == -1 && x <= -targetX) return x + targetX;
        return x;
    }
}
