/*
 * Checks that a timed text script of pointer, key and quit actions gives the right input snapshot
 * for each frame. Parse builds the script and fails the test with the parser's own message if the
 * text is refused. Run then plays it from frame 0, and the tests read the snapshots by index,
 * which is the frame number. Times may be seconds ("0.5") or frames ("2f"). The last test feeds in
 * bad lines and checks the reported line number and reason.
 */
using System.Numerics;

namespace Zorbel.Engine.Tests;

public class InputScriptTests
{
    private static InputScript Parse(string text)
    {
        Assert.True(InputScript.TryParse(text, out InputScript script, out string error), error);
        return script;
    }

    /// <summary>
    /// Asks for the frames once each in rising order at time f * step, so with the default step a
    /// time of 0.5 falls on frame 30.
    /// </summary>
    private static List<InputSnapshot> Run(InputScript script, int frames, float step = 1f / 60f)
    {
        var snapshots = new List<InputSnapshot>();
        for (int f = 0; f < frames; f++)
            snapshots.Add(script.Next(f * step, f));
        return snapshots;
    }

    [Fact]
    public void A_press_and_a_release_due_in_the_same_frame_hold_the_button_for_one_frame()
    {
        // Both actions are due on frame 30. The release has to wait for frame 31, or no snapshot
        // would ever show the press.
        InputScript script = Parse("0.5 press 270 480\n0.5 release\n");
        List<InputSnapshot> frames = Run(script, 40);

        int pressed = frames.FindIndex(s => s.PrimaryDown);
        Assert.Equal(30, pressed);
        Assert.Equal(new Vector2(270, 480), frames[pressed].Pointer);
        Assert.False(frames[pressed + 1].PrimaryDown);
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_drag_moves_the_held_pointer_and_releases_where_it_ends()
    {
        InputScript script = Parse("""
            # drag one cell to the right
            2f press 100 200
            3f move 150 200
            4f release 160 210
            """);
        List<InputSnapshot> frames = Run(script, 6);

        // The release already reads as up on its own frame, 4, while the pointer on that frame is
        // at the release position.
        Assert.Equal([false, false, true, true, false, false], frames.Select(s => s.PrimaryDown));
        Assert.Equal(new Vector2(150, 200), frames[3].Pointer);
        Assert.Equal(new Vector2(160, 210), frames[4].Pointer);
    }

    [Fact]
    public void A_key_is_held_for_one_frame_and_keydown_until_keyup()
    {
        // Both keys are due on frame 0, but the second action shows only from frame 1, so Space is
        // down on frames 1 and 2 and up on frame 3. The two spellings of space name the same key.
        InputScript script = Parse("0f key Escape\n0f keydown space\n3f keyup Space\n");
        List<InputSnapshot> frames = Run(script, 5);

        Assert.Equal([true, false, false, false, false], frames.Select(s => s.KeysDown.Contains(Key.Escape)));
        Assert.Equal([false, true, true, false, false], frames.Select(s => s.KeysDown.Contains(Key.Space)));
    }

    [Fact]
    public void The_secondary_button_and_quit_are_scripted_too()
    {
        InputScript script = Parse("1f press 10 10 secondary\n2f release secondary\n3f quit\n");
        List<InputSnapshot> frames = Run(script, 4);

        Assert.Equal([false, true, false, false], frames.Select(s => s.SecondaryDown));
        Assert.All(frames, s => Assert.False(s.PrimaryDown));
        Assert.True(script.QuitRequested);
    }

    [Theory]
    [InlineData("soon press 1 2", "line 1: bad time")]
    [InlineData("1.0", "line 1: an action is missing")]
    [InlineData("\n1.0 jump", "line 2: unknown action \"jump\"")]
    [InlineData("1.0 press 5", "line 1: \"press\" needs a position")]
    [InlineData("1.0 move 5 x", "line 1: \"move\" needs a position")]
    [InlineData("1.0 key Banana", "line 1: \"key\" needs a key name")]
    [InlineData("-1 press 1 2", "line 1: bad time")]
    [InlineData("1.0 quit now", "line 1: \"quit\" takes no arguments")]
    public void A_bad_line_is_reported_with_its_number(string text, string expected)
    {
        Assert.False(InputScript.TryParse(text, out _, out string error));
        Assert.StartsWith(expected, error);
    }
}
