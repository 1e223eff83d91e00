/*
 * Checks how RichText.Parse cuts marked-up text into styled runs. Each case goes through Describe,
 * which parses the text and prints the runs back as one compact string, so a wrong split, size,
 * colour or bold flag shows up as a string difference.
 */
using System.Globalization;
using System.Text;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs as "text@size[#colour][b]" joined by "|".</summary>
    private static string Describe(string text, float baseSize = 100f, bool bold = false)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, baseSize, bold, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            if (sb.Length > 0) sb.Append('|');
            // A run is only a start and a length into the source string, tags included, so its
            // characters are cut from the original text.
            sb.Append(text, r.start, r.length).Append('@').Append(r.size.ToString(CultureInfo.InvariantCulture));
            if (r.hasColor) sb.Append(r.color.ToHex());
            if (r.bold) sb.Append('b');
        }
        return sb.ToString();
    }

    /// <summary>
    /// A percentage scales the base size, so 40% of 100 gives 40, while a bare number is the size
    /// itself. Closing a tag returns to the enclosing style: in the last case c is back at 50, not
    /// 100.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@100")]
    [InlineData("<size=40%>x</size>25", "x@40|25@100")]
    [InlineData("<size=56>big</size> small", "big@56| small@100")]
    [InlineData("<size=12.5>a</size>", "a@12.5")]
    [InlineData("<color=#FF0000>red</color>", "red@100#FF0000")]
    [InlineData("<color=#00FF0080>half</color>", "half@100#00FF0080")]
    [InlineData("<b>bold</b> not", "bold@100b| not@100")]
    [InlineData("<size=50%>a<color=#0000FF>b<b>c</b></color>d</size>e", "a@50|b@50#0000FF|c@50#0000FFb|d@50|e@100")]
    [InlineData("<size=50%>a<size=20>b</size>c</size>", "a@50|b@20|c@50")]
    public void TagsStyleTheTextBetweenThem(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// A tag that is not accepted stays as visible characters, as "#FFF" does with three digits. A
    /// valid tag left open still styles the rest of the text.
    /// </summary>
    [Theory]
    [InlineData("<i>x</i>", "<i>x</i>@100")]
    [InlineData("a < b > c", "a < b > c@100")]
    [InlineData("</b>loose", "</b>loose@100")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>@100")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>@100")]
    [InlineData("<color=#FFF>x</color>", "<color=#FFF>x</color>@100")]
    [InlineData("<size=-5>x</size>", "<size=-5>x</size>@100")]
    [InlineData("<size=abc%>x", "<size=abc%>x@100")]
    [InlineData("<size=50%>open", "open@50")]
    [InlineData("unclosed <b", "unclosed <b@100")]
    public void UnknownOrBadTagsStayInTheText(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void TheLabelsOwnBoldAppliesEverywhere() => Assert.Equal("a@10b|b@5b", Describe("a<size=50%>b", 10f, bold: true));
}
