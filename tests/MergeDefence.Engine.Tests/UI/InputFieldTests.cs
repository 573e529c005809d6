/*
 * Follows text from simulated typing and key presses into an input field, and checks its caret,
 * placeholder and focus. Fixture builds one field in the middle of the canvas and records
 * onValueChanged and onEndEdit in two lists, so a test can check both the final text and the exact
 * run of notifications. A UIWorld is opened before the fixture, and a frame is run before the
 * first tap. Typed text reaches the field after a tap has focused it.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field covers x 240..840 and y 900..1020, so the first point is its centre and the
    /// second, at y 300, lies well below it.
    /// </summary>
    private static readonly Vector2 OnField = new(540, 960), Elsewhere = new(540, 300);

    private sealed class Fixture
    {
        public readonly InputField field;
        public readonly List<string> changes = new(), ends = new();

        /// <summary>
        /// A limit of 0 means no limit: the tests that pass it type several characters and get them
        /// all back.
        /// </summary>
        public Fixture(int limit)
        {
            var canvas = UIFactory.CreateCanvas("canvas").transform;
            field = UIFactory.CreateInputField("name", canvas, new Vector2(600, 120), Color.white, "Enter name");
            field.characterLimit = limit;
            field.onValueChanged.AddListener(changes.Add);
            field.onEndEdit.AddListener(ends.Add);
        }
    }

    [Fact]
    public void Typing_goes_into_the_focused_field_up_to_its_limit()
    {
        using var world = new UIWorld();
        var f = new Fixture(limit: 6);
        world.Frame();

        world.Type("ignored");                    // not focused yet
        world.Tap(OnField);
        Assert.True(f.field.isFocused);
        world.Type("Play");
        world.Type("er12");                        // only "er" fits
        // "Player" is full at six characters, so "1" and "2" were dropped without a notification.
        // Each deletion does notify, which makes nine entries: four, two, two and one.
        world.Type("\b\bX");                       // two deletions, then one more character

        Assert.Equal("PlayX", f.field.text);
        Assert.Equal("PlayX", f.field.textComponent!.text);
        Assert.Equal(new[] { "P", "Pl", "Pla", "Play", "Playe", "Player", "Playe", "Play", "PlayX" }, f.changes);
        Assert.Empty(f.ends);
    }

    [Fact]
    public void Keys_move_the_caret_delete_around_it_and_Return_ends_the_edit()
    {
        using var world = new UIWorld();
        var f = new Fixture(limit: 0);
        world.Frame();
        world.Tap(OnField);
        world.Type("abcd");

        // The caret goes from 4 to 2, between b and c. Backspace leaves "acd" with the caret at 1,
        // X gives "aXcd" with the caret at 2, Delete takes the c after it, and Home puts ">" in
        // front.
        world.Key(KeyCode.LeftArrow);
        world.Key(KeyCode.LeftArrow);
        world.Key(KeyCode.Backspace);   // removes the b
        world.Type("X");
        world.Key(KeyCode.Delete);      // removes the c
        world.Key(KeyCode.Home);
        world.Type(">");
        world.Key(KeyCode.Return);

        Assert.Equal(">aXd", f.field.text);
        Assert.Equal(new[] { ">aXd" }, f.ends);
        Assert.False(f.field.isFocused);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("press elsewhere")]
    public void The_edit_ends_once_when_the_field_loses_focus(string how)
    {
        using var world = new UIWorld();
        var f = new Fixture(limit: 0);
        world.Frame();
        world.Tap(OnField);
        world.Type("Kim");

        // Two ways to lose focus, a typed newline and a press outside, must have the same outcome.
        if (how == "enter") world.Type("\n");
        else world.Tap(Elsewhere);
        // Typed after the edit has ended, so it must neither change the text nor cause a second
        // onEndEdit.
        world.Type("zz");

        Assert.Equal(new[] { "Kim" }, f.ends);
        Assert.False(f.field.isFocused);
        Assert.Null(world.events.currentSelectedGameObject);
        Assert.Equal("Kim", f.field.text);
    }

    [Fact]
    public void Korean_text_set_from_code_is_kept_whole_and_cut_to_the_limit()
    {
        using var world = new UIWorld();
        var f = new Fixture(limit: 4);

        // Six syllables, one char each, against a limit of four. The cut comes before the
        // notification, so listeners see the shortened text, once, and the field needs no focus
        // for it.
        f.field.text = "새로운캐릭터";

        Assert.Equal("새로운캐", f.field.text);
        Assert.Equal(new[] { "새로운캐" }, f.changes);
    }

    [Fact]
    public void The_caret_shows_in_the_label_while_focused_and_the_placeholder_only_while_empty()
    {
        using var world = new UIWorld();
        var f = new Fixture(limit: 0);
        // A zero blink rate keeps the caret checks from depending on the moment within a blink at
        // which they run.
        f.field.caretBlinkRate = 0f;
        world.Frame();
        float PlaceholderAlpha() => world.events.drawList.Single(i => i.graphic.name == "Placeholder").color.a;

        // -1 stands for no caret; while focused, the index counts the characters before it, so 3
        // after "abc".
        Assert.Equal(-1, f.field.textComponent!.caretIndex);
        Assert.True(PlaceholderAlpha() > 0f);
        world.Tap(OnField);
        world.Type("abc");
        Assert.Equal(3, f.field.textComponent.caretIndex);
        Assert.Equal(0f, PlaceholderAlpha());
        world.Tap(Elsewhere);
        Assert.Equal(-1, f.field.textComponent.caretIndex);
    }

    [Fact]
    public void A_field_in_a_non_interactive_group_cannot_be_focused()
    {
        using var world = new UIWorld();
        var f = new Fixture(limit: 0);
        // The group sits on the field's own object and must be added before the tap, since it is
        // what refuses the focus.
        f.field.gameObject.AddComponent<CanvasGroup>().interactable = false;
        world.Frame();

        world.Tap(OnField);
        world.Type("abc");

        Assert.False(f.field.isFocused);
        Assert.Equal("", f.field.text);
    }
}
