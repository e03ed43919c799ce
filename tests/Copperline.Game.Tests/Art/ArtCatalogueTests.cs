/*
 * Starts a real game with a rasterizer that records requests, then checks each piece drawn during
 * start-up against the pieces prepared beforehand. Prepare fills Prepared, Rasterize fills Asked,
 * and the test compares the two by name and exact size.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Copperline.Engine.Rendering;

namespace Copperline.Game.Tests.Art;

/// <summary>The art made in the background while the splash plays is the art the game then asks for.</summary>
public class ArtCatalogueTests
{
    /// <summary>Notes what was prepared and what was asked for; draws placeholders.</summary>
    private sealed class RecordingArt : IVectorRasterizer
    {
        private readonly PlaceholderRasterizer _placeholder = new();
        /// <summary>
        /// Concurrent because preparation runs in the background; it holds one size per name, so a
        /// second preparation of a name fails the assertion in Prepare.
        /// </summary>
        public readonly ConcurrentDictionary<string, Vector2> Prepared = new(StringComparer.Ordinal);
        public readonly List<(string Name, Vector2 Size)> Asked = new();

        public float Scale => 1f;

        public void Prepare(IReadOnlyList<VectorArtPiece> pieces)
        {
            foreach (var p in pieces) Assert.True(Prepared.TryAdd(p.Name, p.Size), $"{p.Name} is prepared twice");
        }

        public Sprite Rasterize(string name, string svg, Vector2 size, Border border = default)
        {
            Asked.Add((name, size));
            return _placeholder.Rasterize(name, svg, size, border);
        }
    }

    [Fact]
    public void Every_piece_the_main_scene_is_built_with_was_prepared_at_its_size()
    {
        var art = new RecordingArt();
        using var run = GameRun.Start(art: art);
        // With nothing asked for, the missing list would be empty too and the test would pass
        // without checking anything.
        Assert.NotEmpty(art.Asked);
        var missing = art.Asked
            .Where(a => !art.Prepared.TryGetValue(a.Name, out var size) || size != a.Size)
            .Select(a => $"{a.Name} {a.Size}")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "made on the game thread, not prepared: " + string.Join(", ", missing));
    }
}
