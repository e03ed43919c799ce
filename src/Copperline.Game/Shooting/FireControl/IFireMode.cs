using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;

namespace Copperline.Game.Shooting.FireControl;

/// <summary>How a bullet or pellet was fired, for the mode's hit handling.</summary>
public enum ShotKind
{
    /// <summary>A shot of a held gun.</summary>
    Held,

    /// <summary>A tapped shot (one bullet, one hit test).</summary>
    Tap,

    /// <summary>One pellet of a shotgun tap, tested on its own.</summary>
    Pellet,
}

/// <summary>The shooting screen behind a fire control: what hits, misses and the end of the clock do.</summary>
public interface IFireMode
{
    /// <summary>A crosshair was just shown (the level modes let their row wait).</summary>
    void OnArrowShown();

    /// <summary>
    /// A shot found a collider. aim is the crosshair's position (layout units from the middle of its
    /// parent), aimWorld where the hit test ran. hole is the hole made for a level-mode hit; the range
    /// gets none (its holes follow the hit).
    /// </summary>
    void OnHit(Collider2D hit, Vector2 aim, Vector2 aimWorld, ShotKind kind, Node? hole);

    /// <summary>A shot found nothing (before its marker is shown).</summary>
    void OnMiss(Vector2 aim);

    /// <summary>The game clock reached zero.</summary>
    void OnTimeUp();

    /// <summary>A held shot went off (the level tutorial counts them).</summary>
    void OnHeldShot();

    /// <summary>The attack boost is on: double damage, bigger holes.</summary>
    bool IsAttackBoosted { get; }
}
