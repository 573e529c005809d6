/*
 * Plays pointer gestures against two buttons and checks clicks, hover events, the pressed tint,
 * selection and what game code sees at the moment of release. Each test creates a UIWorld, builds
 * the Fixture inside it and runs one frame before the first press. Down, Move and Up then feed the
 * gesture, and the results are read from the fixture's log, the buttons' state or world.events.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class ClickAndHoverTests
{
    /// <summary>
    /// Points on the 1080 by 1920 canvas. The button centres are 480 apart and each button is 300
    /// wide, so they cannot overlap; Empty lies 760 away from their row, clear of both.
    /// </summary>
    private static readonly Vector2 OnA = new(300, 960), OnB = new(780, 960), Empty = new(540, 200);

    // Two buttons side by side on an empty canvas; A logs its pointer events.
    private sealed class Fixture
    {
        /// <summary>
        /// Holds clicks from both buttons but enter and exit only from A, so hovering over B leaves
        /// no trace in the expected lists.
        /// </summary>
        public readonly List<string> log = new();
        public readonly Button a, b;

        public Fixture()
        {
            var canvas = UIFactory.CreateCanvas("canvas").transform;
            a = Make("A", canvas, OnA);
            b = Make("B", canvas, OnB);
            a.onPointerEnter.AddListener(() => log.Add("A enter"));
            a.onPointerExit.AddListener(() => log.Add("A exit"));
        }

        private Button Make(string name, Transform parent, Vector2 at)
        {
            var button = UIFactory.CreateButton(name, parent, new Vector2(300, 300), Color.white);
            // anchoredPosition counts from the canvas centre (540, 960), so OnA at (300, 960)
            // becomes (-240, 0) and OnB becomes (240, 0).
            button.rectTransform.anchoredPosition = at - new Vector2(540, 960);
            button.onClick.AddListener(() => log.Add(name + " click"));
            return button;
        }
    }

    /// <summary>
    /// Releasing ends the hover even when the pointer has not moved, which is why a tap logs an
    /// exit, and logs it after the click. Pressing A and letting go on B clicks neither.
    /// </summary>
    public static TheoryData<string, Vector2[], string[]> Gestures => new()
    {
        // pointer path: first point pressed, the rest held, released at the last point
        { "tap", new[] { OnA }, new[] { "A enter", "A click", "A exit" } },
        { "press A, release on B", new[] { OnA, OnB }, new[] { "A enter", "A exit" } },
        { "press A, slide off and back, release on A", new[] { OnA, Empty, OnA }, new[] { "A enter", "A exit", "A enter", "A click", "A exit" } },
        { "press outside, slide onto A, release", new[] { Empty, OnA }, new[] { "A enter", "A exit" } },
        { "press B, slide over A, release on B", new[] { OnB, OnA, OnB }, new[] { "A enter", "A exit", "B click" } },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_fires_only_on_release_over_the_element_that_took_the_press(string name, Vector2[] path, string[] expected)
    {
        using var world = new UIWorld();
        var f = new Fixture();
        world.Frame();

        world.Down(path[0]);
        // A tap has a single point, so nothing is moved and the release happens where the press
        // did.
        foreach (var p in path.Skip(1)) world.Move(p);
        world.Up();

        // Order counts as well as content; the gesture's name serves only the failure message.
        Assert.True(expected.SequenceEqual(f.log), $"{name}: [{string.Join(", ", f.log)}]");
    }

    [Fact]
    public void The_pressed_tint_shows_only_while_the_press_is_held_over_its_button()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        world.Frame();
        // Searches the draw list anew on each call, so it gives the colour of the latest frame.
        // Single throws unless exactly one drawn graphic is named A.
        Color Drawn() => world.events.drawList.Single(i => i.graphic.name == "A").color;

        world.Down(OnA);
        Assert.Equal(SelectionState.Pressed, f.a.currentSelectionState);
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor, Drawn());
        world.Move(Empty);
        // The button is still held here, but off the element it shows as Normal; sliding back
        // restores Pressed without a new press.
        Assert.Equal(SelectionState.Normal, f.a.currentSelectionState);
        Assert.Equal(Color.white, Drawn());
        world.Move(OnA);
        Assert.Equal(SelectionState.Pressed, f.a.currentSelectionState);
        world.Up();
        Assert.Equal(Color.white, Drawn());
    }

    [Fact]
    public void The_selected_element_is_the_interactable_control_the_latest_press_began_on()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        f.b.interactable = false;
        world.Frame();

        world.Down(OnA);
        Assert.Same(f.a.gameObject, world.events.currentSelectedGameObject);
        world.Up();
        Assert.Same(f.a.gameObject, world.events.currentSelectedGameObject);   // kept after the release

        world.Down(Empty);
        Assert.Null(world.events.currentSelectedGameObject);
        Assert.False(world.events.IsPointerOverGameObject());
        world.Up();

        world.Down(OnB);
        Assert.Null(world.events.currentSelectedGameObject);                   // disabled: not selected
        // Hover and selection are separate: a disabled button cannot be selected, yet it still
        // counts as UI under the pointer.
        Assert.True(world.events.IsPointerOverGameObject());
        world.Up();
    }

    [Fact]
    public void A_button_deactivated_between_press_and_release_does_not_click()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        world.Frame();

        world.Down(OnA);
        // The pointer stays over A's place, so only the deactivation can stop the click.
        f.a.gameObject.SetActive(false);
        world.Up();

        Assert.DoesNotContain("A click", f.log);
    }

    /// <summary>
    /// Stands in for game code that reacts to a release in its own Update, recording what read
    /// returns in that frame.
    /// </summary>
    private sealed class ReleaseProbe : Behaviour
    {
        public Func<bool> read = () => false;
        /// <summary>
        /// Stays null if no release is ever seen, and Assert.True fails on null as it does on
        /// false.
        /// </summary>
        public bool? seenAtRelease;

        protected override void Update()
        {
            if (Input.GetMouseButtonUp(0)) seenAtRelease = read();
        }
    }

    [Fact]
    public void Game_code_handling_a_release_still_sees_the_pointer_over_the_element_it_was_let_go_on()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        bool overA = false;
        // These listeners track the hover as game code would, so the probe's reading depends on
        // when the exit event fires relative to Update.
        f.a.onPointerEnter.AddListener(() => overA = true);
        f.a.onPointerExit.AddListener(() => overA = false);
        var probe = new GameObject("board input").AddComponent<ReleaseProbe>();
        probe.read = () => overA;
        world.Frame();

        world.Down(Empty);            // a drag that starts off the UI (a character on the board)
        world.Move(OnA);
        Assert.True(overA);
        world.Up();

        Assert.True(probe.seenAtRelease);
        Assert.False(overA);          // the exit came after the frame's updates
    }
}
