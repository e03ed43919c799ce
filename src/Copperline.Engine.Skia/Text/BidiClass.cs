namespace Copperline.Engine.Skia.Text;

/// <summary>The bidirectional character types our resolver uses (explicit embeddings are not supported).</summary>
public enum BidiClass : byte
{
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON,
}
