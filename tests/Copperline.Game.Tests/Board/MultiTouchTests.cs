/*
 * Raises the run's count of extra touches, presses the board's buy button or the range's pause and
 * reload buttons, and expects no effect; each test then clears the count and presses buy or reload
 * again.
 */
using Copperline.Game.Sdk;
using Copperline.Game.Tests.Shooting;

namespace Copperline.Game.Tests.Board;

/// <summary>Presses made while a second finger touches the screen do nothing, on the board and in the range.</summary>
public class MultiTouchTests
{
    [Fact]
    public void The_buy_button_buys_nothing_while_a_second_finger_touches()
    {
        using var b = Board.Start(slots: new[] { 1 }, money: 1_000_000);
        var money = b.Gm.BigMoney;
        b.Run.Input.ExtraTouches = 1;
        b.Press("UIMain.OnBtnBuyGun");
        b.Advance(1);
        Assert.Equal(money, b.Gm.BigMoney);
        Assert.Equal(0, b.Slots()[1]);

        // The same press now has to work. Without this half the test would also pass if the button
        // were dead or the gun could not be afforded.
        b.Run.Input.ExtraTouches = 0;
        b.Press("UIMain.OnBtnBuyGun");
        b.Advance(1);
        Assert.NotEqual(0, b.Slots()[1]);
    }

    [Fact]
    public void The_range_pause_and_reload_buttons_ignore_a_press_with_a_second_finger()
    {
        using var r = RangeRun.Open();
        r.Run.Input.ExtraTouches = 1;
        r.Press("UIShoot.OnBtnPause");
        r.Press("UIShoot.OnBtnUpdateBullet");
        Assert.False(r.Shoot.PausePanel!.ActiveSelf);
        Assert.DoesNotContain(QuillmarMgr._00015, RangeRun.Records());

        r.Run.Input.ExtraTouches = 0;
        r.Press("UIShoot.OnBtnUpdateBullet");
        Assert.Contains(QuillmarMgr._00015, RangeRun.Records());
    }
}
