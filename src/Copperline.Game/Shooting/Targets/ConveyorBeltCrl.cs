using Copperline.Engine.Nodes;
using Copperline.Game.Presentation.Motion;

namespace Copperline.Game.Shooting.Targets;

/// <summary>The belt under the target row: two endlessly scrolling strips that run at the row's speed.</summary>
public sealed class ConveyorBeltCrl : Component
{
    public DoLocalMove? doLocalMove1;
    public DoLocalMove? doLocalMove2;

    public void SetSpeed(float speed)
    {
        doLocalMove1?.SetSpeed(speed);
        doLocalMove2?.SetSpeed(speed);
    }

    public void EnableMove(bool move)
    {
        doLocalMove1?.EnableMove(move);
        doLocalMove2?.EnableMove(move);
    }

    /// <summary>True while the strips scroll.</summary>
    public bool IsMoving => doLocalMove1 is { canMove: true } || doLocalMove2 is { canMove: true };
}
