namespace Copperline.Game.Feedback.RateSystem;

/// <summary>The feedback key cannot serve as a DES key. The message says why and never holds the key.</summary>
public sealed class FeedbackKeyException(string message) : Exception(message);
