using System.Text;
using System.Text.Json;

namespace Sornwick.Engine.Tests.IO;

public sealed class JsonInputTests
{
    [Theory]
    [InlineData("""{"a":"x\ud800"}""", false)]          // a lone high surrogate in a value
    [InlineData("""{"a":"\uDC00y"}""", false)]          // a lone low one, upper case
    [InlineData("""{"\ud83d":1}""", false)]             // in a property name
    [InlineData("""["ok","\ud83d\ude00"]""", true)]    // a pair is text
    [InlineData("""{"a":"\\ud800"}""", true)]          // a backslash, then the letters
    [InlineData("""{"a":"\u00e9\u4e2d","b":[1,2]}""", true)]
    [InlineData("""{"a":"plain"}""", true)]
    public void A_document_of_bytes_is_refused_only_for_text_that_is_not_valid(string json, bool valid)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        if (valid) JsonInput.Parse(bytes).Dispose();
        else Assert.Throws<JsonException>(() => JsonInput.Parse(bytes));
    }
}
