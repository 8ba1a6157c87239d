/*
 * Checks how text is broken into lines, with a fixed advance that makes each character one unit
 * wide, so a width reads as a number of characters. Wrap fills a list of lines that hold a start,
 * a length and a width, and the expected strings are cut out of the text by those offsets.
 */
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public class TextWrapperTests
{
    /// <summary>
    /// Cutting by Start and Length also shows which characters a break drops, such as the spaces or
    /// the newline.
    /// </summary>
    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextWrapper.Wrap(text, width, wrap, new FixedAdvance(), lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// A word cut at the width leaves a rest that shares its line: "verylongword" at width 5 ends
    /// in "rd", and " b" still fits. Empty text gives one empty line, not none.
    /// </summary>
    [Theory]
    [InlineData("open the door", 9f, new[] { "open the", "door" })]
    [InlineData("open the door", 13f, new[] { "open the door" })]
    [InlineData("open   the door", 6f, new[] { "open", "the", "door" })]
    [InlineData("a verylongword b", 5f, new[] { "a", "veryl", "ongwo", "rd b" })]
    [InlineData("one\ntwo three", 20f, new[] { "one", "two three" })]
    [InlineData("", 5f, new[] { "" })]
    public void Latin_breaks_at_spaces_and_cuts_only_words_longer_than_the_line(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    /// <summary>
    /// "（门）" is three wide at width 2: the opening bracket may not end a line and the closing one
    /// may not start one, so the group stays whole.
    /// </summary>
    [Theory]
    [InlineData("找到钥匙打开这扇门", 4f, new[] { "找到钥匙", "打开这扇", "门" })]
    [InlineData("鍵を見つけて", 3f, new[] { "鍵を見", "つけて" })]
    // closing punctuation stays with the character before it, hanging past the width
    [InlineData("找到钥匙。打开", 4f, new[] { "找到钥匙。", "打开" })]
    [InlineData("打开（门）", 2f, new[] { "打开", "（门）" })]
    public void Chinese_and_Japanese_break_between_any_two_characters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Korean_breaks_at_its_spaces()
    {
        // "열쇠를 찾아" is 6 wide and the next word would make it 9, so the break falls at the space
        // and not inside that word.
        Assert.Equal(["열쇠를 찾아", "문을 여세요."], Lines("열쇠를 찾아 문을 여세요.", 7f));
    }

    /// <summary>
    /// At width 5 "Key 钥" just fits and the break falls between the two Chinese characters; "匙
    /// door" would be 6, so the next one falls at the space.
    /// </summary>
    [Theory]
    [InlineData(6f, new[] { "Key 钥匙", "door" })]
    [InlineData(5f, new[] { "Key 钥", "匙", "door" })]
    public void Mixed_latin_and_chinese_breaks_where_either_allows(float width, string[] expected)
    {
        Assert.Equal(expected, Lines("Key 钥匙 door", width));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break_and_widths_count_every_character()
    {
        var lines = new List<TextLine>();
        TextWrapper.Wrap("one two three\nfour", 3f, false, new FixedAdvance(), lines);

        Assert.Equal([13f, 4f], lines.Select(l => l.Width));
    }

    [Fact]
    public void Characters_outside_the_basic_plane_count_once()
    {
        var lines = new List<TextLine>();
        TextWrapper.Wrap("𠀀𠀁𠀂", 2f, true, new FixedAdvance(), lines);

        // Each of the three characters is two UTF-16 units, so counting chars would give width 2
        // to a single character.
        Assert.Equal([2f, 1f], lines.Select(l => l.Width));
    }
}
