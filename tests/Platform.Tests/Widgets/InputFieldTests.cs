/*
 * Runs an InputField by taps, typed text and keys, and checks its text, events, placeholder and
 * caret. The constructor builds one field with a label and a placeholder and records the change
 * and end events in two lists that the tests compare. Type and Press each queue one input and step
 * once, so a field must be focused by a tap before they have an effect. The last test builds a
 * second, multi-line field to measure where the caret stands.
 */
using System.Numerics;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Widgets;

public class InputFieldTests
{
    private readonly TestStage _t = new();
    private readonly InputField _field;
    private readonly Text _label;
    private readonly SceneObject _placeholder;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();
    private static readonly Vector2 Centre = new(540, 960);

    public InputFieldTests()
    {
        var o = _t.Box("input", Centre, new Vector2(500, 80));
        var label = new SceneObject("Text", o);
        label.Rect.Stretch();
        _label = label.AddComponent<Text>();
        _label.Alignment = TextAnchor.MiddleLeft;
        _placeholder = new SceneObject("Placeholder", o);
        _placeholder.AddComponent<Text>().Value = "请输入";
        _field = o.AddComponent<InputField>();
        // The field does not look for its parts: label and placeholder are handed to it here, and
        // the caret later appears as a child of the label.
        _field.TextComponent = _label;
        _field.Placeholder = _placeholder.GetComponent<Text>();
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _t.Step();
    }

    private void Type(string text)
    {
        _t.Input.QueueText(text);
        _t.Step();
    }

    private void Press(Key key)
    {
        _t.Input.QueueKey(key);
        _t.Step();
    }

    [Fact]
    public void A_click_focuses_typing_appends_backspace_removes_and_enter_ends_the_edit()
    {
        Type("x"); // not focused yet
        Assert.Equal("", _field.Text);

        _t.Tap(Centre);
        Assert.True(_field.IsFocused);
        Type("ab");
        Type("猫");
        Assert.Equal("ab猫", _field.Text);
        Assert.Equal("ab猫", _label.Value);
        Assert.False(_placeholder.ActiveSelf);
        Press(Key.Backspace);
        Assert.Equal("ab", _field.Text);
        Press(Key.Enter);

        Assert.False(_field.IsFocused);
        Assert.Null(_t.Input.Focused);
        // One change is reported for each queued piece of text, not for each character: "ab"
        // arrives as a single event.
        Assert.Equal(new[] { "ab", "ab猫", "ab" }, _changes);
        Assert.Equal(new[] { "ab" }, _ends);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_an_empty_field_shows_its_placeholder()
    {
        _t.Tap(Centre);
        Type("a");
        Press(Key.Backspace);
        Assert.True(_placeholder.ActiveSelf);
        _t.Tap(new Vector2(100, 100));
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "" }, _ends);
    }

    [Fact]
    public void The_placeholder_changes_only_when_the_text_turns_empty_or_not()
    {
        // Hidden from outside while the text is empty. Focusing must not bring it back; only the
        // backspace that empties the text again does.
        _placeholder.SetActive(false); // a screen hides it while the field is touched
        _t.Tap(Centre);
        Assert.False(_placeholder.ActiveSelf);
        Type("a");
        Press(Key.Backspace);
        Assert.True(_placeholder.ActiveSelf);
        _field.Text = "abc";
        Assert.False(_placeholder.ActiveSelf);
    }

    /// <summary>
    /// A limit of 0 means none. For integers a minus counts only at the front, so "-12a-3.5" loses
    /// the letter, the second minus and the point. The limit counts whole characters: two emoji fit
    /// in 2 although each takes two UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Ab 1-猫!", "Ab 1-猫!")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3.5", "-1235")]
    [InlineData(InputContentType.Alphanumeric, 0, "AB-12 cd猫", "AB12cd")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputContentType.Standard, 2, "😀😀😀", "😀😀")]
    [InlineData(InputContentType.Standard, 0, "a\tb\nc", "abc")]
    public void Typed_characters_are_filtered_by_content_type_and_cut_at_the_limit(InputContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        _t.Tap(Centre);
        // Runes keep a surrogate pair together; going through chars would type an emoji as two
        // broken halves.
        foreach (var ch in typed.EnumerateRunes()) Type(ch.ToString());
        Assert.Equal(expected, _field.Text);

        // text set from code obeys the same rules
        _field.Text = typed;
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_character_beyond_the_basic_plane()
    {
        _t.Tap(Centre);
        Type("a😀");
        // The emoji is two chars in the string, and removing just one would leave half a pair
        // behind.
        Press(Key.Backspace);
        Assert.Equal("a", _field.Text);
    }

    [Fact]
    public void The_caret_is_a_thin_image_after_the_text_that_blinks_while_editing()
    {
        _t.Tap(Centre);
        Type("abc");
        var caret = _label.Owner.Find("Caret");
        Assert.NotNull(caret);
        Assert.NotNull(caret!.GetComponent<Image>());
        // Collects the states seen over 70 steps; two entries mean that the caret was both shown
        // and hidden, so it blinks.
        var shown = new HashSet<bool>();
        for (var i = 0; i < 70; i++) { _t.Step(); shown.Add(caret.ActiveSelf); }
        Assert.Equal(2, shown.Count);
        // The box is 500 wide around 540, so its left edge is at 290, the base of the range below.
        Assert.True(caret.Rect.Width < 10);
        // it sits right of the text's start, inside the field
        Assert.InRange(_t.CanvasOf(caret).X, 290 + 40, 290 + 200);

        Press(Key.Enter);
        _t.Step();
        Assert.False(caret.ActiveSelf);
    }
    [Fact]
    public void In_a_box_written_from_the_top_the_caret_starts_on_the_first_line_and_follows_the_wrap()
    {
        // 400 wide, 200 high, text from the top left at 40: ten CJK glyphs to a line, 50 a line
        var o = _t.Box("box", new Vector2(540, 500), new Vector2(400, 200));
        var label = new SceneObject("Text", o);
        label.Rect.Stretch();
        var text = label.AddComponent<Text>();
        text.Alignment = TextAnchor.UpperLeft;
        text.FontSize = 40;
        text.Wrap = true;
        var field = o.AddComponent<InputField>();
        field.TextComponent = text;
        _t.Step();
        _t.Tap(new Vector2(540, 500));
        _t.Step();
        var caret = label.Find("Caret")!;
        // The box spans 400 to 600 in height, y growing upwards, and the first 50-unit line has
        // its middle 25 below the top, at 575.
        Assert.Equal(600 - 25, _t.CanvasOf(caret).Y, 1f);       // empty: on the first line, not the box's middle
        Assert.InRange(_t.CanvasOf(caret).X, 340, 350);

        Type("一二三四五六七八九十一二");                       // twelve: two on the second line
        // The caret may be in the hidden half of its blink, so step until it shows before
        // measuring it.
        for (var i = 0; i < 70 && !caret.ActiveSelf; i++) _t.Step();
        // The second line's middle is 75 below the top, at 525; its two glyphs of 40 put the caret
        // 80 right of the left edge at 340.
        Assert.Equal(600 - 75, _t.CanvasOf(caret).Y, 1f);
        Assert.InRange(_t.CanvasOf(caret).X, 340 + 80, 340 + 90);
    }
}
