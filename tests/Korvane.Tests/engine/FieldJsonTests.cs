/*
 * Checks how FieldJson writes an object's public fields, reads them back and overwrites an
 * existing object. The tests share the small classes at the end, whose initial values make up the
 * expected text.
 */
using System.Text.Json;

namespace Korvane.Tests.Engine;

public class FieldJsonTests
{
    /// <summary>
    /// What a new Sample gives: the inherited field comes first, the enum is written as its number,
    /// and Skipped does not appear.
    /// </summary>
    const string Written = """{"Count":1,"Name":"é\"","Store":3,"Rows":[{"Share":0.5}],"Flags":[true]}""";

    [Fact]
    public void PublicFieldsAreWrittenCompactlyInOrderAndReadBack()
    {
        Assert.Equal(Written, FieldJson.ToJson(new Sample()));

        // An enum is also read by name in another case, null leaves the name's default, a null row
        // is dropped, {} makes a row of defaults and an unknown field is ignored.
        var read = FieldJson.FromJson<Sample>("""{"Store":"site","Name":null,"Rows":[null,{}],"Other":1}""");

        Assert.Equal((STORE.Site, "é\"", 0.5f), (read.Store, read.Name, read.Rows.Single().Share));
    }

    [Fact]
    public void AListOrArrayThatIsAbsentIsWrittenAsAnEmptyArray()
    {
        var sample = new Sample { Rows = null!, Flags = null! };

        Assert.Equal("""{"Count":1,"Name":"é\"","Store":3,"Rows":[],"Flags":[]}""", FieldJson.ToJson(sample));
    }

    [Theory]
    [InlineData("""{"Count":2,"Name":5}""")]
    [InlineData("""{"Count":2,"Rows":[{"Share":1e99}]}""")]
    [InlineData("""{"Count":2.5}""")]
    [InlineData("""{"Count":2,"Name":"\ud800"}""")]
    [InlineData("""{"Count":2""")]
    [InlineData("[]")]
    public void BadJsonChangesNothing(string json)
    {
        var sample = new Sample();

        // Most cases hold a good Count before the fault, so a reader that set fields as it went
        // would leave 2 behind.
        Assert.ThrowsAny<JsonException>(() => FieldJson.Overwrite(json, sample));

        Assert.Equal(Written, FieldJson.ToJson(sample));
    }

    class Base
    {
        public int Count = 1;
    }

    sealed class Sample : Base
    {
        public string Name = "é\"";
        public STORE Store = STORE.GooglePlay;
        public List<Row> Rows = [new()];
        public bool[] Flags = [true];
        public Node? Skipped = null;
    }

    sealed class Row
    {
        public float Share = 0.5f;
    }
}
