/*
 * Reads small JSON documents into two sample records and compares the reported problem word for
 * word. The records pass their field names to the checks, and the expected paths combine those
 * names with list indexes, as in $.rows[1].pause. A refusal gives a null record and a problem
 * text; a success gives the record and an empty problem.
 */
using Copperline.Engine.Json;

namespace Copperline.Engine.Tests.Json;

/// <summary>A checked record states its own rules; a document is read onto it whole or refused with the place of its first fault.</summary>
public class CheckedJsonTests
{
    public sealed class Table : ICheckedRecord
    {
        public List<Row>? rows;
        public string? title;

        public void Check(RecordCheck check)
        {
            check.Present(nameof(title), title, "a title");
            check.Rows(nameof(rows), rows, atLeast: 2);
        }
    }

    public sealed class Row : ICheckedRecord
    {
        public float pause;
        /// <summary>
        /// Starts as an empty list, so a row that leaves names out passes, while an explicit null
        /// replaces the list and is refused.
        /// </summary>
        public List<string>? names = [];

        public void Check(RecordCheck check)
        {
            // Both ends belong to the range: 0 and 60 are accepted below, -0.5 and 61 are not.
            check.Range(nameof(pause), pause, 0, 60);
            check.NoNulls(nameof(names), names, "a name");
        }
    }

    /// <summary>
    /// Some values fail before any rule can judge them: 1e39 is past the largest float, about
    /// 3.4e38, so it is refused as not fitting and not as outside 0 to 60.
    /// </summary>
    [Theory]
    [InlineData("""{"title": "t", "rows": [{"pause": 1}, null]}""", "$.rows[1]: the row is null; expected an object")]
    [InlineData("""{"title": "t", "rows": [{"pause": 1}, {"pause": 61}]}""", "$.rows[1].pause: 61 is not from 0 to 60")]
    [InlineData("""{"title": "t", "rows": [{"pause": -0.5}, {"pause": 1}]}""", "$.rows[0].pause: -0.5 is not from 0 to 60")]
    [InlineData("""{"title": "t", "rows": [{"pause": 1e39}, {"pause": 1}]}""", "$.rows[0].pause: 1e39 does not fit in Single.")]
    [InlineData("""{"title": "t", "rows": [{"names": ["a", null]}, {}]}""", "$.rows[0].names[1]: expected a name, found null")]
    [InlineData("""{"title": "t", "rows": [{"names": null}, {}]}""", "$.rows[0].names: expected a list, found nothing (null or missing)")]
    [InlineData("""{"title": "t", "rows": [{}]}""", "$.rows: the table has 1 rows, at least 2 are needed")]
    [InlineData("""{"title": "t"}""", "$.rows: the table has no rows")]
    [InlineData("""{"rows": [{}, {}]}""", "$.title: expected a title, found nothing (null or missing)")]
    [InlineData("null", "$: the document is null; expected an object for Table")]
    [InlineData("[1]", "$: expected an object for Table, found an array.")]
    public void The_first_fault_is_refused_with_its_place(string json, string problem)
    {
        Assert.False(CheckedJson.TryRead<Table>(json, out var table, out var found));
        Assert.Null(table);
        Assert.Equal(problem, found);
    }

    [Fact]
    public void A_document_that_keeps_every_rule_is_read_whole()
    {
        // The unknown key "extra" is no fault, and the first row may leave out names.
        Assert.True(CheckedJson.TryRead<Table>("""{"title": "t", "rows": [{"pause": 0}, {"pause": 60, "names": ["x"]}], "extra": 1}""", out var table, out var problem));
        Assert.Equal("", problem);
        Assert.Equal([0f, 60f], table.rows!.Select(r => r.pause));
    }

    [Fact]
    public void No_text_at_all_is_a_fault_too()
    {
        Assert.False(CheckedJson.TryRead<Table>(null, out _, out var problem));
        Assert.Equal("$: there is no text (null)", problem);
        // Read reports a fault by throwing, where TryRead returns false with the text.
        Assert.Throws<JsonMapperException>(() => CheckedJson.Read<Table>("{"));
    }
}
