/*
 * Feeds small JSON texts to ContentLoader and checks the parsed objects or the ContentException
 * thrown for bad input. Entry is a content type made for these tests, and its Validate adds a rule
 * fault to the syntax and type faults. A failure has to carry the file name, a path such as
 * $[1].speed and the problem.
 */
namespace Orvane.Tanks.Tests.Core;

public sealed class ContentLoaderTests
{
    public enum Kind { Light, Heavy }

    public sealed class Entry : IContentValidation
    {
        public string id = "";
        public float speed = 1f;
        public Kind kind;

        /// <summary>
        /// Zero is refused as well as negatives. The member name returned here ends up in the path:
        /// -1 in the second entry is reported at $[1].speed.
        /// </summary>
        public IEnumerable<(string member, string problem)> Validate()
        {
            if (speed <= 0f) yield return ("speed", $"must be above 0, not {speed}");
        }
    }

    [Fact]
    public void Reads_fields_and_enum_names_with_comments()
    {
        // The line comment and the trailing comma are deliberate: both have to be accepted.
        var list = ContentLoader.Parse<List<Entry>>("tanks.json", "[ // the fast one\n { \"id\": \"a\", \"speed\": 2, \"kind\": \"Heavy\" }, ]");
        var e = Assert.Single(list);
        Assert.Equal(("a", 2f, Kind.Heavy), (e.id, e.speed, e.kind));
    }

    [Theory]
    [InlineData("[{ \"id\": \"a\" }, { \"id\": \"b\", \"sped\": 2 }]", "$[1]", "sped")]
    [InlineData("[{ \"id\": \"a\", \"speed\": \"fast\" }]", "$[0].speed", "")]
    [InlineData("[{ \"id\": \"a\" }, { \"id\": \"b\", \"speed\": -1 }]", "$[1].speed", "must be above 0")]
    [InlineData("[{ \"id\": \"a\"", "$[0]", "")]
    [InlineData("[null]", "$[0]", "null")]
    public void Errors_name_the_file_the_entry_and_the_fault(string json, string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<List<Entry>>("tanks.json", json));
        Assert.Equal("tanks.json", e.File);
        // Comparing just the start of the path lets $[0] also match a fault reported deeper inside
        // that entry.
        Assert.StartsWith(entry, e.Entry);
        Assert.Contains(problem, e.Problem);
        Assert.Contains("tanks.json", e.Message);
    }

    [Fact]
    public void An_error_stays_one_line_whatever_text_the_reader_quotes()
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<List<Entry>>("tanks.json", "[{ \"id\": \"a\", \"speed\": tru\n\"kind\": 1 }]"));
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains("\\u000A", e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_content_error()
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load<List<Entry>>("no-such-content"));
        Assert.Equal("no-such-content.json", e.File);
    }
}
