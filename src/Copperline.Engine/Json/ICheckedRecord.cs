namespace Copperline.Engine.Json;

/// <summary>
/// A record read from a file that says which of its values the code can work with. The mapper only
/// knows types ("a number here"); a checked record adds the rules of its use ("a positive number",
/// "no empty row", "ids in order"), so a file that would fault later is refused when it is read.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>Reports the first value the code cannot work with through the check (which throws).</summary>
    void Check(RecordCheck check);
}
