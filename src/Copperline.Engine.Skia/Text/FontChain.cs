namespace Copperline.Engine.Skia.Text;

/// <summary>
/// What a <see cref="Copperline.Engine.Text.FontFace"/> carries for the Skia text system: the font itself
/// followed by the faces that fill in what it lacks (body Latin/Cyrillic, Arabic, CJK).
/// </summary>
public sealed class FontChain
{
    public FontChain(IReadOnlyList<FontFile> faces)
    {
        if (faces.Count == 0) throw new ArgumentException("A font chain needs at least one face.", nameof(faces));
        Faces = faces;
    }

    public IReadOnlyList<FontFile> Faces { get; }
    public FontFile Primary => Faces[0];

    /// <summary>The first face of the chain that has the code point, or -1.</summary>
    public int FirstCovering(int codePoint)
    {
        for (var i = 0; i < Faces.Count; i++)
            if (Faces[i].Covers(codePoint)) return i;
        return -1;
    }
}
