namespace Copperline.Game.Feedback;

/// <summary>The feedback service's reply: "0" in <see cref="error_code"/> means the feedback was taken.</summary>
public sealed record FeedbackResult(string? log_id, string? error_code, string? error_msg);
