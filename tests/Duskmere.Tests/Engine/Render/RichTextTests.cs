/*
 * Checks how markup text is split into runs, by writing the parsed runs as one readable line and
 * comparing it with the expected line. Show does the parsing and joining, and Hex spells a run's
 * colour as eight hex digits.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Render;

public sealed class RichTextTests
{
    /// <summary>
    /// Runs are joined by " | " with their own spaces kept, so " after" following a red run shows
    /// as "|  after" with two spaces. Alpha is printed only below 1: #80 is 128 of 255, shown as
    /// a0.50.
    /// </summary>
    private static string Show(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        return string.Join(" | ", runs.Select(r => r.Kind switch
        {
            TextRunKind.LineBreak => "\\n",
            TextRunKind.Sprite => r.SpriteName != null ? $"[sprite {r.SpriteName}]" : $"[sprite #{r.SpriteIndex}]",
            _ => (r.HasColor ? Hex(r.Color.ToColor32()) + " " : "") + (r.Alpha < 1f ? $"a{r.Alpha:0.00} " : "") + r.Text,
        }));
    }

    private static string Hex(Color32 c) => $"{{{c.r:x2}{c.g:x2}{c.b:x2}{c.a:x2}}}";

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#ff0000>red</color> after", "{ff0000ff} red |  after")]
    [InlineData("<color=white>a<color=#00ff00>b</color>c</color>", "{ffffffff} a | {00ff00ff} b | {ffffffff} c")]
    [InlineData("one\ntwo", "one | \\n | two")]
    [InlineData("<sprite name=Str> 12", "[sprite Str] |  12")]
    [InlineData("<sprite=3>x", "[sprite #3] | x")]
    [InlineData("<alpha=#80>half", "a0.50 half")]
    // What is not a tag stays text: a lone "<", an unknown tag, a bad colour, an unclosed bracket.
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("<blink>x", "<blink>x")]
    [InlineData("<color=#zz0000>x", "<color=#zz0000>x")]
    [InlineData("a <color=red", "a <color=red")]
    [InlineData("</color>stray", "stray")]
    public void Tags_become_runs_and_anything_else_stays_text(string text, string runs) => Assert.Equal(runs, Show(text));
}
