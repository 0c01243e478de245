/*
 * Checks how TextLabel turns its text into runs, and that setting equal text again costs nothing.
 * The parsing tests set label.text and compare label.Runs through Describe, which writes the runs
 * as one string joined by "|". There "BR" is a line break, "S0" is sprite 0 and "T[b]:x" is text
 * with its style in brackets.
 */
using System.Text;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Platform.Tests.UI;

public class TextLabelTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no text or setting carries
    /// over.
    /// </summary>
    private readonly TextLabel label = new GameObject(new World(), "Price").AddComponent<TextLabel>();

    /// <summary>
    /// Tags need not nest properly: closing the colour before the bold leaves the bold on. Closing
    /// a size returns to the enclosing one, here from 10 to 20. A closing tag with nothing open
    /// disappears but can still split the text, as "T:&lt;color=#zz&gt;x|T:y" shows.
    /// </summary>
    [Theory]
    [InlineData("120\n<sprite=0> ", "T:120|BR|S0|T: ")]
    [InlineData("600\n<sprite=0>", "T:600|BR|S0")]
    [InlineData("2K<sprite=0>", "T:2K|S0")]
    [InlineData("<b>Hire</b> <color=#FF8800>x2</color>", "T[b]:Hire|T: |T[#FF8800FF]:x2")]
    [InlineData("<color=#0f08><b>a</color>b</b>c", "T[b#00FF0088]:a|T[b]:b|T:c")]
    [InlineData("<size=20>a<size=10px>b</size>c</size>d", "T[s20]:a|T[s10]:b|T[s20]:c|T:d")]
    [InlineData("<B>x</b>", "T[b]:x")]
    [InlineData("5 < 6 and <unknown>", "T:5 < 6 and <unknown>")]
    [InlineData("<color=#zz>x</color>y", "T:<color=#zz>x|T:y")]
    [InlineData("<sprite=-1><size=0>", "T:<sprite=-1><size=0>")]
    [InlineData("</b>a", "T:a")]
    [InlineData("", "")]
    public void Rich_text_is_split_into_styled_runs_and_unknown_tags_stay_visible(string text, string expected)
    {
        label.text = text;
        Assert.Equal(expected, Describe(label));
    }

    [Fact]
    public void Plain_labels_keep_tags_as_text_and_null_reads_as_empty()
    {
        // Turning rich text off stops tag parsing, yet a newline still becomes a run of its own.
        label.richText = false;
        label.text = "<b>1</b>\n2";
        Assert.Equal("T:<b>1</b>|BR|T:2", Describe(label));

        label.text = null;
        Assert.Equal(string.Empty, label.text);
        Assert.Equal(0, label.Runs.Length);
    }

    [Fact]
    public void Setting_the_same_text_again_reparses_nothing_and_allocates_nothing()
    {
        label.sprites = [new Sprite("Money")];
        label.text = "1.50K\n<sprite=0> ";
        int version = label.version;
        // The builder yields an equal string in a different object, so a reference comparison in
        // the setter would not pass. It is built before the measurement so that its own allocation
        // is not counted.
        string sameContent = new StringBuilder("1.50K\n").Append("<sprite=0> ").ToString();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            label.text = sameContent;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(version, label.version);
        // The runs are "1.50K", the line break, the sprite and the space, which puts the sprite at
        // index 2.
        Assert.Equal("Money", label.GetSprite(label.Runs[2].spriteIndex)?.name);
        Assert.Null(label.GetSprite(1));
    }

    private static string Describe(TextLabel label)
    {
        var parts = new List<string>();
        foreach (TextRun run in label.Runs)
        {
            parts.Add(run.kind switch
            {
                TextRunKind.LineBreak => "BR",
                TextRunKind.Sprite => $"S{run.spriteIndex}",
                _ => $"T{Style(run)}:{label.GetRunText(run)}",
            });
        }

        return string.Join("|", parts);
    }

    private static string Style(TextRun run)
    {
        // The parts come in a fixed order: bold, colour, size. A size of 0 means that no size was
        // set, and an unstyled run gets no brackets.
        string s = (run.bold ? "b" : "")
            + (run.color is UIColor c ? $"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}" : "")
            + (run.size > 0f ? $"s{run.size}" : "");
        return s.Length > 0 ? $"[{s}]" : "";
    }
}
