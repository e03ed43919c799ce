/*
 * Checks how a 1080×1920 canvas is fitted into a window and how points and rectangles are
 * converted between y-up canvas units and y-down window pixels. Each test builds a box with
 * Letterbox.Fit and compares conversions with worked numbers; the last one covers the audio
 * device's volume conversion.
 */
using System.Numerics;
using Copperline.Engine.Raylib;

namespace Copperline.Desktop.Tests;

public class LetterboxTests
{
    private static readonly Vector2 Canvas = new(1080, 1920);

    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]   // wide window: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]   // tall window: bars above and below
    [InlineData(1080, 1920, 1f, 0, 0)]
    public void The_canvas_fits_uniformly_and_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        // The smaller ratio wins: for 1000×960 they are 0.93 and 0.5, so the canvas is 540 wide
        // and (1000 - 540) / 2 = 230 is left on each side.
        var box = Letterbox.Fit(new Vector2(w, h), Canvas);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
    }

    [Fact]
    public void World_y_up_becomes_screen_y_down_and_back()
    {
        var box = Letterbox.Fit(new Vector2(1000, 960), Canvas);
        Assert.Equal(new Vector2(230, 960), box.WorldToScreen(Vector2.Zero));          // bottom-left of the canvas
        Assert.Equal(new Vector2(770, 0), box.WorldToScreen(new Vector2(1080, 1920))); // top-right
        var p = new Vector2(321, 1234);
        Assert.Equal(p, box.ScreenToWorld(box.WorldToScreen(p))!.Value);
    }

    [Theory]
    [InlineData(100, 500)]  // on the left bar
    [InlineData(900, 500)]  // on the right bar
    public void Pixels_on_the_bars_are_off_the_canvas(float x, float y)
    {
        var box = Letterbox.Fit(new Vector2(1000, 960), Canvas);
        Assert.Null(box.ScreenToWorld(new Vector2(x, y)));
        // The unclamped x is (100 - 230) / 0.5 = -260 on the left bar and 1340 on the right one,
        // so clamping has work to do in both cases.
        var clamped = box.ClampToCanvas(box.ScreenToWorldUnclamped(new Vector2(x, y)));
        Assert.InRange(clamped.X, 0, 1080);
    }

    [Fact]
    public void A_world_rect_maps_to_its_screen_rect_from_the_top()
    {
        var box = Letterbox.Fit(new Vector2(540, 960), Canvas);
        // The rectangle's top is at 1720 + 100 = 1820, which is 100 below 1920, or 50 pixels at
        // half scale.
        var r = box.WorldRectToScreen(new Copperline.Engine.Nodes.Rect(100, 1720, 200, 100)); // 100 units below the top
        Assert.Equal(new Copperline.Engine.Nodes.Rect(50, 50, 100, 50), r);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-20, 0.1f)]
    [InlineData(-6, 0.501f)]
    [InlineData(-80, 0)]
    [InlineData(-200, 0)]
    [InlineData(12, 1)]
    public void Master_volume_in_db_becomes_a_gain(float db, float gain)
    {
        // The gain is 10^(dB / 20), so -20 gives 0.1; values above 0 dB are held at 1.
        Assert.Equal(gain, RaylibAudioDevice.DbToGain(db), 3);
    }
}
