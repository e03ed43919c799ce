/*
 * Plays the rate panel from its opening to its close. The first page leads through NextButton to a
 * second, where like opens the store and "no" closes; the dislike way from the first page leads to
 * the suggestion page. RatePanelController keeps Current and _isShowing as static state, which
 * decides whether another opening is let through. Slides and delays run on host time, so a test
 * must advance the host before it checks a position or a close handler.
 */
using Copperline.Engine.Android;
using Copperline.Engine.Hosting;
using Copperline.Engine.UI;
using Copperline.Game.Feedback;

namespace Copperline.Game.Tests.Feedback;

/// <summary>The rate-us panel played through its buttons, stars and fields.</summary>
public sealed class RatePanelTests
{
    /// <summary>
    /// One character for each star in order. Any sprite other than the two expected gives "?", so a
    /// wrong sprite fails the comparison instead of passing for grey.
    /// </summary>
    private static string Lit(RateRun r) =>
        string.Concat(r.Stars._stars.Select(s => s.Sprite == r.Stars._yellowStar ? '1' : s.Sprite == r.Stars._grayStar ? '0' : '?'));

    /// <summary>
    /// The last tap decides: for 5, 2, 3 all five light up, then the top three go grey, then the
    /// third lights again, giving 11100. The score must equal the number of lit stars.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, "11100")]
    [InlineData(new[] { 3, 1 }, "10000")]   // a lit star tapped greys the ones above it
    [InlineData(new[] { 2, 5 }, "11111")]
    [InlineData(new[] { 4, 4 }, "11110")]   // the highest lit star again changes nothing
    [InlineData(new[] { 5, 2, 3 }, "11100")]
    [InlineData(new int[0], "00000")]
    public void Stars_light_up_to_the_tapped_one(int[] taps, string lit)
    {
        using var r = RateRun.Start();
        foreach (var t in taps) r.TapStar(t);
        Assert.Equal(lit, Lit(r));
        Assert.Equal(lit.Count(c => c == '1'), r.Stars.Score);
    }

    [Fact]
    public void The_fourth_start_opens_the_prompt_through_the_caller_until_like_was_pressed()
    {
        // Three earlier starts are seeded, so this run is the fourth. The block disposes it before
        // the second run begins, as both look at the same static panel state.
        using (var run = GameRun.Start(seed: p => p.SetInt("GameCount", 3)))
        {
            run.Host.Advance(0.5);
            var panel = RatePanelController.Current;
            Assert.NotNull(panel);
            Assert.Equal(0f, panel.BackgroundPanel!.AnchoredPosition.Y);
            Assert.Contains(run.Platform.Records.TakePending(), x => x.Name == "00043 RarePanel");
        }
        using (var liked = GameRun.Start(seed: p => { p.SetInt("GameCount", 3); p.SetInt("RateLike", 1); }))
        {
            liked.Host.Advance(0.5);
            Assert.Null(RatePanelController.Current);
            // The flag must be down as well, since a prompt that marked itself as showing would
            // block later ones.
            Assert.False(RatePanelController._isShowing);
        }
    }

    [Fact]
    public void The_sheet_slides_in_from_below_in_a_quarter_second_and_out_again_on_close()
    {
        using var r = RateRun.Start(open: false);
        // No time passes on opening, so the slide can be watched from its start.
        r.Open(advance: 0);
        var sheet = r.Panel.BackgroundPanel!;
        var h = sheet.Size.Y;
        r.Run.Host.Tick();
        // Four sheet heights a second: a quarter of a second from -h to 0, by fixed steps of h / 15.
        r.Run.Host.Advance(0.1);
        // A tenth of a second covers 0.4 h, which puts the sheet near -0.6 h. The range from -0.7
        // h to -0.3 h allows it to be one step late or four early.
        Assert.InRange(sheet.AnchoredPosition.Y, -h + 0.3f * h, -0.3f * h);
        r.Run.Host.Advance(0.2);
        // The slide ends at exactly 0, with no overshoot from the last step.
        Assert.Equal(0f, sheet.AnchoredPosition.Y);

        r.Tap(r.Panel.CloseButton);
        r.Run.Host.Advance(0.1);
        // Halfway out the panel still counts as showing, and the close handler has not run; both
        // change only when the slide is over.
        Assert.True(RatePanelController._isShowing);
        Assert.Empty(r.Closed);
        r.Run.Host.Advance(0.3);
        Assert.False(RatePanelController._isShowing);
        Assert.Equal([RatePanelType.RatePanel], r.Closed);
        Assert.Null(RatePanelController.Current);
    }

    [Fact]
    public void A_second_opening_while_the_panel_is_open_or_sliding_out_does_nothing_and_drops_its_handlers()
    {
        using var r = RateRun.Start();
        var others = new List<string>();
        void Other() => others.Add("x");
        RatePanelController.ShowPanel(Other, Other, null, null);
        r.Run.Host.Advance(0.5);
        // The panel's root is named after its template path, so a single match means that no
        // second copy was made.
        Assert.Single(r.Run.Host.Scene!.Roots, n => n.Name == RatePanelController.TemplatePath);

        r.Tap(r.Panel.NextButton);
        r.Tap(r.Panel.DisLikeButton); // "no" on the second page closes
        // Called right after the close tap, while the sheet is still sliding out. The opening is
        // dropped, not queued: once the slide ends there is no panel, and none of its handlers has
        // run.
        RatePanelController.ShowPanel(Other, Other, null, null);
        r.Run.Host.Advance(0.5);
        Assert.Equal(["dislike"], r.Likes);
        Assert.Empty(others);
        Assert.Null(RatePanelController.Current);

        // Once it has gone, the next opening shows a panel again.
        RatePanelController.ShowPanel(Other, Other, null, null);
        r.Run.Host.Advance(0.5);
        Assert.NotNull(RatePanelController.Current);
    }

    [Fact]
    public void Yes_asks_for_a_review_and_like_opens_the_store_page_and_closes()
    {
        using var r = RateRun.Start();
        r.Tap(r.Panel.NextButton);
        Assert.True(r.Panel.IsSecondRatingPage);
        Assert.False(r.Panel.NextButton!.Node.ActiveSelf);
        Assert.True(r.Panel.LikeButton!.Node.ActiveSelf);
        Assert.Equal("NO", r.Panel.DisLikeLabel!.Text);
        Assert.Equal("RATE US", r.Panel.title!.Text);
        Assert.Equal("Would you like to support us by leaving a review ?", r.Panel.description!.Text);

        r.Tap(r.Panel.LikeButton);
        r.Run.Host.Advance(0.5);
        Assert.Equal(["like"], r.Likes);
        // No store application on the desktop: the market link becomes the store's web page for the same id.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.copperline.range", r.Run.Host.Urls.LastOpened);
        Assert.Equal([RatePanelType.RatePanel], r.Closed);
    }

    [Fact]
    public void Like_through_the_prompt_stores_the_choice_so_the_prompt_stays_away()
    {
        using var run = GameRun.Start(seed: p => p.SetInt("GameCount", 3));
        run.Host.Advance(0.5);
        var panel = RatePanelController.Current!;
        // Both buttons are taken from the panel beforehand, but LikeButton only becomes active
        // once NextButton has been pressed, so the order matters.
        var r = new[] { panel.NextButton!, panel.LikeButton! };
        foreach (var b in r)
        {
            var at = RateRun.CentreOf(b.Node);
            // A press needs two frames, one with the pointer down and one with it up, before the
            // button sees a full click.
            run.Input.Pointer = at;
            run.Input.PointerDown = true;
            run.Host.Tick();
            run.Input.PointerDown = false;
            run.Host.Tick();
        }
        run.Host.Advance(0.5);
        Assert.Equal(1, run.Prefs.GetInt("RateLike", 0));
        // Asks for the prompt again within the same run; the stored RateLike alone has to keep it
        // away.
        Copperline.Game.Sdk.QuillmarMgr.ShowPraise();
        run.Host.Advance(0.5);
        Assert.Null(RatePanelController.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_store_link_goes_to_the_activity_that_takes_it_else_to_the_web_page(bool resolves)
    {
        using var r = RateRun.Start();
        var intents = new List<string>();
        // The answer of resolveActivity picks the branch: an object means that some activity takes
        // the market link, null means that none does.
        var packages = new RecordingAndroidClass("android.content.pm.PackageManager").Returns("resolveActivity", resolves ? "found" : null);
        var manager = new AndroidObject(packages.ClassName, packages.Construct([])!);
        // This activity starts nothing; it notes the address of each intent, so the test can see
        // which link was sent and that it was sent once.
        var activities = new RecordingAndroidClass("test.Activity").Returns("getPackageManager", manager).Returns("startActivity", a =>
        {
            intents.Add(((AndroidObject)a[0]!).Call<string>("getDataString"));
            return null;
        });
        var activity = new AndroidObject(activities.ClassName, activities.Construct([])!);
        // Puts the recording activity where the panel looks up the current one, so it must be
        // registered before the link is opened.
        r.Run.Host.Android.Register(Copperline.Game.Ads.PlatformUtil.ActivityClass, new AndroidClass().Field(Copperline.Game.Ads.PlatformUtil.ActivityField, activity));

        r.Panel.OpenGoogelePlay("market://details?id=com.copperline.range");

        Assert.Equal([resolves ? "market://details?id=com.copperline.range" : "https://play.google.com/store/apps/details?id=com.copperline.range"], intents);
    }

    [Fact]
    public void Not_really_leads_to_the_suggestion_page_and_closing_there_reports_that_page()
    {
        using var r = RateRun.Start();
        r.TapStar(2);
        r.GoToSuggestion();
        Assert.False(r.Panel.RatePanel!.ActiveSelf);
        Assert.True(r.Panel.Suggestion!.ActiveSelf);
        // The pages change within the same sheet, which stays at rest instead of sliding again.
        Assert.Equal(0f, r.Panel.BackgroundPanel!.AnchoredPosition.Y);
        Assert.Equal(["dislike"], r.Likes);
        // The stars outlive the change of page, which matters because the feedback text carries
        // them.
        Assert.Equal(2, r.Stars.Score);

        r.Tap(r.Panel.CloseButton);
        r.Run.Host.Advance(0.5);
        Assert.Equal([RatePanelType.Suggestion], r.Closed);
    }

    [Fact]
    public void Fields_lift_the_sheet_over_the_keyboard_after_half_a_second_and_drop_it_when_the_edit_ends()
    {
        using var r = RateRun.Start();
        r.GoToSuggestion();
        var sheet = r.Panel.BackgroundPanel!;
        r.Run.Host.Device.KeyboardHeight = 250;

        r.Type(r.Panel.EmailText, "me@example.com");
        r.Run.Host.Advance(0.4);
        // Only 0.4 s have passed, just short of the half-second delay, so the sheet has not moved.
        Assert.Equal(0f, sheet.AnchoredPosition.Y);
        r.Run.Host.Advance(0.6);
        // The lift is the keyboard's height plus an amount of the field's own: 250 + 800 = 1050
        // here, and 250 + 670 = 920 for the suggestion field below.
        Assert.Equal(250 + 800f, sheet.AnchoredPosition.Y);

        // Enter ends the e-mail's edit: the sheet is back at once.
        r.Run.Input.PressKey(Engine.Input.Key.Enter);
        r.Run.Host.Tick();
        Assert.Equal(0f, sheet.AnchoredPosition.Y);

        r.Type(r.Panel.SuggestionText, "More guns");
        r.Run.Host.Advance(1.2);
        Assert.Equal(250 + 670f, sheet.AnchoredPosition.Y);
    }

    [Fact]
    public void An_edit_that_ends_before_the_lift_starts_cancels_the_lift()
    {
        using var r = RateRun.Start();
        r.GoToSuggestion();
        var sheet = r.Panel.BackgroundPanel!;
        r.Type(r.Panel.SuggestionText, "x");
        r.Run.Host.Advance(0.2);
        // The edit ends after 0.2 s, while the lift is still waiting. The full second that follows
        // goes well past the half-second mark, so a lift left pending would show.
        r.Run.Input.PressKey(Engine.Input.Key.Back);
        r.Run.Host.Tick();
        r.Run.Host.Advance(1);
        Assert.Equal(0f, sheet.AnchoredPosition.Y);
        Assert.False(r.Panel.SuggestionText!.IsFocused);
    }

    [Fact]
    public void Typing_holds_chinese_and_arabic_text_up_to_the_limit_and_backspace_removes_characters()
    {
        using var r = RateRun.Start();
        r.GoToSuggestion();
        r.Type(r.Panel.SuggestionText, "枪太少了");
        // One backspace takes off one whole character, although each of these fills three bytes in
        // UTF-8.
        r.Run.Input.PressKey(Engine.Input.Key.Backspace);
        r.Run.Host.Tick();
        r.Run.Input.Type("。أحب اللعبة");
        r.Run.Host.Tick();
        Assert.Equal("枪太少。أحب اللعبة", r.Panel.SuggestionText!.Text);

        // Longer than the room left: the text is filled exactly to the limit and the rest cut off,
        // not refused as a whole.
        r.Run.Input.Type(new string('x', 400));
        r.Run.Host.Tick();
        Assert.Equal(RateCanvasLayout.FeedbackLimit, r.Panel.SuggestionText.Text.Length);
    }

    [Fact]
    public void A_panel_without_a_product_id_says_so_and_goes_so_the_prompt_can_come_again()
    {
        using var r = RateRun.Start(open: false);
        // The change is made on the template from which panels are created, so it has to come
        // before Open.
        var template = r.Run.Host.Resources.LoadTemplate(RatePanelController.TemplatePath).GetComponent<RatePanelController>()!;
        template.productID = 0;
        r.Open();
        Assert.Contains(r.Run.Log.Recent, l => l.Text == "请填写ProductID");
        // If the flag stayed up after this failed opening, the later one with a valid id would be
        // ignored.
        Assert.False(RatePanelController._isShowing);
        Assert.DoesNotContain(r.Run.Host.Scene!.Roots, n => n.Name == RatePanelController.TemplatePath);

        template.productID = RateCanvasLayout.ProductId;
        r.Open();
        Assert.NotNull(RatePanelController.Current);
    }

    [Fact]
    public void The_skin_puts_its_sprites_on_and_a_pressed_sprite_replaces_the_whole_state_set()
    {
        using var r = RateRun.Start();
        var resources = r.Run.Host.Resources;
        var close = r.Panel.CloseButton!;
        // Assert.Same compares references, so it relies on the resources returning the same sprite
        // object for the same path.
        Assert.Same(resources.Load<Engine.Rendering.Sprite>("Texture/CloseButton_Normal"), close.Node.GetComponent<Image>()!.Sprite);
        Assert.Same(resources.Load<Engine.Rendering.Sprite>("Texture/CloseButton_Clicked"), close.SpriteState.PressedSprite);
        // Setting the pressed sprite replaces the whole state set, which leaves the highlighted
        // and disabled sprites null.
        Assert.Null(close.SpriteState.HighlightedSprite);
        Assert.Null(close.SpriteState.DisabledSprite);
        Assert.Same(resources.Load<Engine.Rendering.Sprite>("Texture/Input_Background"), r.Panel.EmailText!.Node.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_veil_darkens_with_the_sheet_and_blocks_the_game_behind()
    {
        using var r = RateRun.Start();
        // The opening slide is over by now, so the veil has its full opacity.
        Assert.Equal(0.62f, r.Panel.Veil!.Color.A, 3);
        // A tap on the buy button's spot reaches the veil, not the button.
        var buy = Copperline.Game.Core.UIMgr.Instance!.UIMainMgr!.Node.FindDeep("BtnBuyGun")!;
        // Slots with an IconInfo are counted before and after the tap; a purchase going through
        // would change the number.
        var slots = r.Run.Gm.itemGuns.Count(s => s.IconInfo != null);
        r.Tap(buy);
        r.Run.Host.Advance(0.5);
        Assert.Equal(slots, r.Run.Gm.itemGuns.Count(s => s.IconInfo != null));
    }
}
