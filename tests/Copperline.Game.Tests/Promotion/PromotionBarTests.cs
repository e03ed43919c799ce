using System.Text.Json;
using Copperline.Game.Promotion;

namespace Copperline.Game.Tests.Promotion;

public class PromotionBarTests
{
    [Fact]
    public void Debug_cards()
    {
        using var p = PromoRun.Start();
        p.WaitForCards(7);
        Assert.Equal(4, PromotionPanelManager.ShowingItems.Count);
    }
}
