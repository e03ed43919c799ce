/*
 * Checks the row of promoted apps from its request to the server through to views, taps and store
 * links. Each PromoRun starts a server and a game pointed at it; WaitForCards runs frames until
 * the cards and their icons are in, and ResultPanel then opens or closes the panel that the bar
 * follows. Cards stand in two static lists of PromotionPanelManager, those in the four places and
 * those waiting, and the tests compare titles taken from both. Malformed replies, server faults
 * and hostile addresses are fed in through setUp, which has to happen before the game sends its
 * request.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Copperline.Engine.Hosting;
using Copperline.Engine.Net;
using Copperline.Game.Core;
using Copperline.Game.Promotion;
using Copperline.Platform.Servers;

namespace Copperline.Game.Tests.Promotion;

/// <summary>The promotion bar against the stand-in promotion server on the loopback address.</summary>
public class PromotionBarTests
{
    /// <summary>The range's result panel opens (the bar is bound to it) or closes.</summary>
    private static void ResultPanel(PromoRun p, bool open)
    {
        // The result panel belongs to the shooting view, so that view is brought up first if it is
        // inactive. The frame at the end lets the bar react before the caller looks at it.
        var shoot = UIMgr.Instance!.UIShootMgr!;
        if (!shoot.Node.ActiveSelf) UIMgr.Instance.ShowShootUI();
        shoot.ResultPanel!.SetActive(open);
        p.Settle();
        p.Host.Tick();
    }

    /// <summary>
    /// Copies the titles at this moment. The lists themselves change as cards flip, so the tests
    /// need such a copy to compare a later order with an earlier one.
    /// </summary>
    private static string[] Titles(IEnumerable<AdItemController> cards) => cards.Select(c => c.Title).ToArray();

    private static RecordingUrlLauncher Links(PromoRun p) => (RecordingUrlLauncher)p.Host.Urls.Launcher;

    /// <summary>
    /// Looks at records by name alone; callers that care about parameters have to check them
    /// separately.
    /// </summary>
    private static int Events(PromoRun p, string id) => p.Run.Platform.Records.Pending.Count(r => r.Name == id);

    [Fact]
    public void The_request_is_one_json_post_with_its_members_in_order_and_a_fresh_guid()
    {
        // Replaces the placement id that PromoRun writes by default, so a request that used a
        // fixed id would be caught.
        using var p = PromoRun.Start(new() { ["waYg8KD"] = "555" });
        p.WaitForCards(7);
        var body = Assert.Single(p.Service.AdRequests);
        using var doc = JsonDocument.Parse(body);
        var members = doc.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
        // Properties are listed in the order of the text, so this comparison fails if a member
        // moves, is added or goes missing.
        Assert.Equal(new[] { "osType", "packageName", "adpid", "requestId", "adnum" }, members);
        Assert.Equal("1", doc.RootElement.GetProperty("osType").GetString());
        Assert.Equal(p.Host.Device.AppId, doc.RootElement.GetProperty("packageName").GetString());
        Assert.Equal("555", doc.RootElement.GetProperty("adpid").GetString());
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), doc.RootElement.GetProperty("requestId").GetString());
        // The kind is checked apart from the value: osType and adpid go out as text, but this
        // member must be a bare number.
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("adnum").ValueKind);
        Assert.Equal(10, doc.RootElement.GetProperty("adnum").GetInt32());
        // The placement id of the reply is the one asked for: seven cards, four in the places.
        Assert.Equal(4, PromotionPanelManager.ShowingItems.Count);
        Assert.Equal(3, PromotionPanelManager.CacheItems.Count);
    }

    [Theory]
    [InlineData("0", false, 0)]
    [InlineData("100000", false, 0)]
    [InlineData("1", true, 1)]
    [InlineData("3", true, 3)]
    public void The_remote_count_decides_whether_the_request_goes_and_on_which_showing_the_bar_appears(string count, bool requested, int shownOn)
    {
        using var p = PromoRun.Start(new() { ["qatEyV1"] = count });
        // Showings before the cards exist do not count.
        ResultPanel(p, true);
        ResultPanel(p, false);
        // Long enough for a request to have gone out, which gives the zero expected in the two
        // refused rows its meaning.
        p.Seconds(4);
        Assert.Equal(requested ? 1 : 0, p.Service.AdRequests.Count);
        if (!requested)
        {
            Assert.Empty(PromotionPanelManager.ShowingItems);
            ResultPanel(p, true);
            Assert.False(p.Bar.IsBarShown);
            return;
        }
        p.WaitForCards(7);
        for (var showing = 1; showing <= 4; showing++)
        {
            ResultPanel(p, true);
            Assert.Equal(showing >= shownOn, p.Bar.IsBarShown);
            ResultPanel(p, false);
        }
        // One event belongs to each showing on which the bar was visible: with 3 these are
        // showings 3 and 4, so 4 - 3 + 1 = 2, and with 1 all four count.
        Assert.Equal(4 - shownOn + 1, Events(p, "67240565"));
    }

    [Fact]
    public void Seven_apps_rotate_through_four_places_with_one_flip_pass_every_five_seconds()
    {
        using var p = PromoRun.Start();
        p.WaitForCards(7);
        var s = Titles(PromotionPanelManager.ShowingItems);
        var c = Titles(PromotionPanelManager.CacheItems);
        ResultPanel(p, true);
        // A second showing while the bar is up must not start a second flip routine.
        p.Bar.ShowAdBar();
        // Just short of the five-second interval, so the order must still be the first one; the
        // next 1.5 s cover the start of the pass and its flips.
        p.Seconds(4.9);
        Assert.Equal(s, Titles(PromotionPanelManager.ShowingItems));
        p.Seconds(1.5);
        // Place by place: the waiting cards come in, the old ones go to the end of the waiting list.
        Assert.Equal(new[] { c[0], c[1], c[2], s[0] }, Titles(PromotionPanelManager.ShowingItems));
        // Traced by place: c0 comes in and s0 joins the end of the queue, then c1 for s1 and c2
        // for s2. By the fourth place s0 is at the front again, so it comes in for s3, which
        // leaves s1, s2, s3 waiting.
        Assert.Equal(new[] { s[1], s[2], s[3] }, Titles(PromotionPanelManager.CacheItems));
        // An angle of 0 on each placed card shows that the pass is over and no card is left half
        // turned.
        Assert.All(PromotionPanelManager.ShowingItems, card => Assert.Equal(0, card.FlipAngle));
        p.Seconds(5);
        // The same exchange from the new order: s1, s2 and s3 come in for c0, c1 and c2, and c0,
        // now at the front of the queue, takes the fourth place.
        Assert.Equal(new[] { s[1], s[2], s[3], c[0] }, Titles(PromotionPanelManager.ShowingItems));
        Assert.Equal(new[] { c[1], c[2], s[0] }, Titles(PromotionPanelManager.CacheItems));
    }

    [Fact]
    public void Fewer_apps_than_places_are_all_placed_and_the_first_pass_flips_in_copies_of_them()
    {
        // Limits the reply to three apps, one fewer than there are places, so nothing is left for
        // the waiting list at first.
        using var p = PromoRun.Start(setUp: s => s.ReplyOverride = (adpid, b) => s.Reply(adpid, b, 3));
        p.WaitForCards(3);
        var s = Titles(PromotionPanelManager.ShowingItems);
        Assert.Equal(3, s.Length);
        Assert.Empty(PromotionPanelManager.CacheItems);
        ResultPanel(p, true);
        p.Seconds(6.5);
        Assert.Equal(s, Titles(PromotionPanelManager.ShowingItems));
        // The pass had no waiting cards to draw on. Equal titles in both lists mean that copies
        // came in and the earlier cards went to the waiting list, in the same order.
        Assert.Equal(s, Titles(PromotionPanelManager.CacheItems));
        Assert.All(PromotionPanelManager.ShowingItems, card => Assert.True(card.icon!.Texture != null));
    }

    [Fact]
    public void Views_are_counted_once_per_showing_and_clicks_on_every_tap_by_the_server()
    {
        using var p = PromoRun.Start();
        p.WaitForCards(7);
        ResultPanel(p, true);
        p.Seconds(0.5);
        var shown = PromotionPanelManager.ShowingItems.Select(c => c.AdId!).ToArray();
        Assert.All(shown, id => Assert.Equal(1, p.Service.ViewHits(id)));
        // The three waiting cards are not reported, so the total is 4 and not 7. The half second
        // run so far is well short of the first flip, which would bring other cards into view.
        Assert.Equal(4, p.Service.TotalViews);

        ResultPanel(p, false);
        ResultPanel(p, true);
        p.Seconds(0.5);
        Assert.All(shown, id => Assert.Equal(2, p.Service.ViewHits(id)));

        var card = PromotionPanelManager.ShowingItems[0];
        p.Tap(card.Node);
        p.Seconds(0.3);
        // A second tap on the same card within one showing must be reported again, unlike its
        // view.
        p.Tap(card.Node);
        p.Seconds(0.5);
        Assert.Equal(2, p.Service.ClickHits(card.AdId!));
        Assert.Equal(2, Events(p, "67262581"));
        var game = p.Service.Games.First(g => g.Id == card.AdId);
        // The package comes from the server's own game list, so the opened link is checked against
        // the tapped card and not against a fixed app.
        Assert.Equal(2, Links(p).Launched.Count(l => l == "https://play.google.com/store/apps/details?id=" + game.Package));
    }

    /// <summary>
    /// Each reply breaks at a different depth, from text that is not JSON down to a member of the
    /// wrong type inside an app. The id 75013417 is the placement PromoRun sets by default, so
    /// those rows get past the placement lookup and fail on what lies below it.
    /// </summary>
    public static TheoryData<string, string> BadReplies => new()
    {
        { "not json", "<html>oops</html>" },
        { "code is text", """{"code":"0","data":{"75013417":{"adorder":[[]]}}}""" },
        { "code not 0", """{"code":7,"msg":"no fill"}""" },
        { "no data", """{"code":0}""" },
        { "other placement", """{"code":0,"data":{"1":{"adorder":[[]]}}}""" },
        { "empty adorder", """{"code":0,"data":{"75013417":{"adorder":[]}}}""" },
        { "app of wrong type", """{"code":0,"data":{"75013417":{"adorder":[[{"adId":5,"res":[]}]]}}}""" },
        { "reply is a list", """[1,2,3]""" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_malformed_reply_gives_no_cards_and_a_log_line_never_an_error(string why, string reply)
    {
        // The text just names the case in the test results; the discard marks the parameter as
        // used.
        _ = why;
        using var p = PromoRun.Start(setUp: s => s.ReplyOverride = (_, _) => reply);
        // No card will come, so WaitForCards would time out here. The request flag is the thing to
        // wait for, and the second after it leaves time for the reply to be handled.
        p.Until(() => p.Bar.Requested, 4, "the request");
        p.Seconds(1);
        Assert.Empty(PromotionPanelManager.ShowingItems);
        Assert.Empty(PromotionPanelManager.CacheItems);
        Assert.Contains(p.Run.Log.Recent, l => l.Text.StartsWith("Promotion:", StringComparison.Ordinal));
        ResultPanel(p, true);
        Assert.False(p.Bar.IsBarShown);
    }

    /// <summary>
    /// One fault answers with an error and the other gives no answer at all; both must end in the
    /// same log line and an empty bar.
    /// </summary>
    [Theory]
    [InlineData(PromotionFault.ServerError)]
    [InlineData(PromotionFault.HangUp)]
    public void A_server_error_or_a_dropped_connection_gives_no_cards(PromotionFault fault)
    {
        using var p = PromoRun.Start(setUp: s => s.Fault = fault);
        p.Until(() => p.Bar.Requested, 4, "the request");
        p.Seconds(1);
        Assert.Empty(PromotionPanelManager.ShowingItems);
        Assert.True(p.Run.Log.Contains("the promotion request failed"));
    }

    [Fact]
    public void Hostile_addresses_are_not_fetched_or_opened_and_missing_tracking_skips_only_that_report()
    {
        // One good app, then one whose icon, tracking and store link are hostile, one with no tracking at all,
        // one whose icon is too large.
        using var p = PromoRun.Start(setUp: s =>
        {
            // One byte over the limit, the smallest size that has to be refused.
            s.AddFile("/files/huge.png", new byte[Copperline.Game.Promotion.Utils.MaxImageBytes + 1], "image/png");
            s.ReplyOverride = (adpid, b) =>
            {
                // Starts from a genuine reply and edits the raw text of its apps. Replace leaves
                // the text as it is when it finds no match, so these strings must follow the
                // server's exact spelling and spacing, or an app would silently stay harmless.
                var good = s.Reply(adpid, b, 3);
                using var doc = JsonDocument.Parse(good);
                var apps = doc.RootElement.GetProperty("data").GetProperty(adpid).GetProperty("adorder")[0];
                var hostile = apps[1].GetRawText()
                    .Replace(b + "icons/jelly_jump.png", "file:///etc/passwd")
                    .Replace("market://details?id=com.quillmar.jellyjump", "javascript:alert(1)");
                var silent = apps[2].GetRawText()
                    .Replace("\"clickTrack\":[\"" + b + "track/click/orchard_tycoon\"]", "\"clickTrack\":[]")
                    .Replace("\"viewTrack\":[\"" + b + "track/view/orchard_tycoon\"]", "\"viewTrack\":[]");
                // A second copy of the first app under its own id, so its refusal can be told
                // apart from the good card it was made from.
                var huge = apps[0].GetRawText().Replace(b + "icons/bubble_reef.png", b + "files/huge.png").Replace("\"adId\":\"bubble_reef\"", "\"adId\":\"huge\"");
                return $"{{\"code\":0,\"data\":{{\"{adpid}\":{{\"adorder\":[[{apps[0].GetRawText()},{hostile},{silent},{huge}]]}}}}}}";
            };
        });
        // Two of the four apps survive; a higher count would wait until the time-out.
        p.WaitForCards(2);
        p.Seconds(1);
        // Sorted by id because this test is about which cards exist, not about their places.
        Assert.Equal(new[] { "bubble_reef", "orchard_tycoon" }, PromotionPanelManager.ShowingItems.Select(c => c.AdId).Order().ToArray());
        Assert.True(p.Run.Log.Contains("refused to fetch the icon of jelly_jump"));
        Assert.True(p.Run.Log.Contains("larger than 2097152 bytes"));
        ResultPanel(p, true);
        p.Seconds(0.5);
        Assert.Equal(0, p.Service.ViewHits("orchard_tycoon"));
        var silent = PromotionPanelManager.ShowingItems.First(c => c.AdId == "orchard_tycoon");
        // Presses the card directly. With an empty click list no report goes out, yet the store
        // page opens and the click event is still recorded.
        silent.OnBtnItem();
        p.Seconds(0.5);
        Assert.Equal(0, p.Service.TotalClicks);
        Assert.Contains("https://play.google.com/store/apps/details?id=com.quillmar.orchardtycoon", Links(p).Launched);
        Assert.Equal(1, Events(p, "67262581"));
    }

    [Fact]
    public void Without_a_promotion_server_nothing_is_asked_and_nothing_fails()
    {
        using var run = GameRun.Start();
        run.Host.Advance(5);
        Assert.False(PromotionPanelManager.Instance!.Requested);
        Assert.Empty(PromotionPanelManager.ShowingItems);
        // Information lines about the promotion are allowed; a warning or an error is not, since
        // running without a server is a normal state.
        Assert.DoesNotContain(run.Log.Recent, l => l.Level != Engine.Hosting.LogLevel.Info && l.Text.StartsWith("Promotion:", StringComparison.Ordinal));
    }
}
