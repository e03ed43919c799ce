namespace Copperline.Desktop.Imaging;

/// <summary>The --check-image mode: a screenshot must exist, be a PNG and not be one flat colour.</summary>
public static class ImageCheck
{
    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        if (!File.Exists(path))
        {
            errors.WriteLine($"check-image: {path}: no such file");
            return 1;
        }
        PngImage image;
        try
        {
            image = PngImage.Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"check-image: {path}: {e.Message}");
            return 1;
        }
        var colours = image.CountColours();
        if (colours <= 1)
        {
            errors.WriteLine($"check-image: {path}: blank ({image.Width}×{image.Height}, every pixel the same colour)");
            return 1;
        }
        output.WriteLine($"check-image: {path}: {image.Width}×{image.Height}, {(colours >= 1024 ? "1024+" : colours.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours");
        return 0;
    }
}
