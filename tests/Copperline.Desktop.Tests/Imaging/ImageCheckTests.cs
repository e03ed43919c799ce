/*
 * Feeds ImageCheck small generated pictures and broken inputs, and checks its exit code and its
 * message: 0 with a colour count for a drawn picture, 1 for a blank, missing or unreadable one.
 */
using Copperline.Desktop.Imaging;
using Copperline.Engine.Rendering;
using Copperline.Engine.Skia.Images;

namespace Copperline.Desktop.Tests.Imaging;

public class ImageCheckTests
{
    private static byte[] Png(int w, int h, Action<byte[]>? paint = null)
    {
        var texture = new Texture("shot", w, h);
        // Pixels are four bytes each, so the loop steps by 4 and fills the picture with one opaque
        // colour before paint may change it.
        for (var i = 0; i < texture.Pixels.Length; i += 4)
            (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]) = ((byte)20, (byte)30, (byte)40, (byte)255);
        paint?.Invoke(texture.Pixels);
        return ImageDecoder.EncodePng(texture);
    }

    [Fact]
    public void Check_image_fails_a_flat_picture_a_missing_file_and_other_bytes_and_passes_a_drawn_one()
    {
        using var temp = new TempFolder();
        var flat = temp.File("flat.png");
        File.WriteAllBytes(flat, Png(16, 16));
        var drawn = temp.File("drawn.png");
        // Byte 20 is the first channel of the sixth pixel; raising it from 20 to 200 gives one
        // differing pixel, hence the two colours expected below.
        File.WriteAllBytes(drawn, Png(16, 16, px => px[5 * 4] = 200));
        // The name ends in .png but the content is text, so the check has to go by the bytes.
        var textName = temp.Write("text.png", "not a picture");

        var errors = new StringWriter();
        Assert.Equal(1, ImageCheck.Run(flat, TextWriter.Null, errors));
        Assert.Contains("blank (16×16", errors.ToString());
        var output = new StringWriter();
        Assert.Equal(0, ImageCheck.Run(drawn, output, TextWriter.Null));
        Assert.Contains("16×16, 2 colours", output.ToString());
        Assert.Equal(1, ImageCheck.Run(temp.File("missing.png"), TextWriter.Null, TextWriter.Null));
        errors = new StringWriter();
        Assert.Equal(1, ImageCheck.Run(textName, TextWriter.Null, errors));
        Assert.Contains("not a readable PNG", errors.ToString());
    }
}
