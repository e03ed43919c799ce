using System.Numerics;
using Copperline.Game.Core;
using Copperline.Game.Presentation;

namespace Copperline.Game.Panels;

/// <summary>
/// Pays a reward the way every reward panel does: the 2 s gain effect first (lives, money or diamonds),
/// then the amount is added, money and diamonds as a count-up. The amount is a value fixed when the
/// grant is asked for, so nothing that happens during the effect (an income change, a new spin) can
/// change what is paid. Without an effect manager the reward is paid at once.
/// </summary>
public static class RewardGrant
{
    /// <summary>The gain effects, by their index in the effect manager.</summary>
    public enum Kind
    {
        Lives = 0,
        Money = 1,
        Diamonds = 2,
    }

    /// <summary>Money after the gain effect; then runs after the count-up has started.</summary>
    public static void Money(BigInteger amount, Action? then = null) => Start(Kind.Money, amount, then);

    public static void Diamonds(BigInteger amount, Action? then = null) => Start(Kind.Diamonds, amount, then);

    /// <summary>Lives after the gain effect (beyond the cap too: adding lives never clamps).</summary>
    public static void Lives(int count, Action? then = null) => Start(Kind.Lives, count, then);

    private static void Start(Kind kind, BigInteger amount, Action? then)
    {
        var payment = new Payment(kind, amount, then);
        var fx = EffectMgr.Instance;
        if (fx != null) fx.ShowGainEffect((int)kind, payment.Pay);
        else payment.Pay();
    }

    /// <summary>One grant waiting for its effect to end, with the amount it was asked for.</summary>
    private sealed class Payment(Kind kind, BigInteger amount, Action? then)
    {
        public void Pay()
        {
            var gm = GameMgr.Instance;
            if (gm != null)
            {
                switch (kind)
                {
                    case Kind.Money: gm.UpdateBigMoney(amount); break;
                    case Kind.Diamonds: gm.UpdateBigDiamond(amount); break;
                    default: gm.AddLife((int)BigInteger.Min(amount, int.MaxValue)); break;
                }
            }
            then?.Invoke();
        }
    }
}
