/*
 * Checks how InputState turns raw key, mouse, stick and touch writes into the answers a game asks
 * for in one frame. The tests play the device themselves: NextFrame opens a frame, the Set calls
 * and properties feed it, and the queries are read before the next NextFrame. That order matters,
 * because down and up edges last for a single frame while held state carries over. Parsing of key
 * names is static and is tested without an instance.
 */
using System.Numerics;
using Nightreel.Engine.Input;

namespace Nightreel.Engine.Tests;

public class InputStateTests
{
    [Fact]
    public void A_key_goes_down_once_stays_held_and_comes_up_once()
    {
        var input = new InputState();
        var seen = new List<(bool down, bool held, bool up)>();
        // Plays one frame and records its three answers; null means that no device event arrives,
        // so held state has to carry over by itself.
        void Frame(bool? set)
        {
            // Comes before SetKey because it clears the last frame's edges; called after it, it
            // would wipe the new edge before it is read.
            input.NextFrame();
            if (set is { } s) input.SetKey(Key.E, s);
            seen.Add((input.GetKeyDown(Key.E), input.GetKey(Key.E), input.GetKeyUp(Key.E)));
        }
        Frame(true);
        Frame(null);
        Frame(false);
        Frame(null);
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Axes_and_buttons_read_keys_mouse_and_sticks()
    {
        var input = new InputState();
        input.SetKey(Key.D, true);
        input.SetKey(Key.Right, true);
        input.SetKey(Key.W, true);
        input.MoveStick = new Vector2(0, 0.5f);
        input.MouseDelta = new Vector2(30, -20);
        // D and Right together still give 1, not 2, and below W plus half a stick gives 1, not
        // 1.5.
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Vertical"));
        // Mouse axes are a tenth of the delta, with Y turned over: 30 becomes 3 and -20 becomes 2.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 5);
        Assert.Equal(2f, input.GetAxis("Mouse Y"), 5);
        Assert.Equal(0f, input.GetAxis("Jump"));

        input.SetKey(Key.LeftShift, true);
        input.SetMouseButton(MouseButton.Left, true);
        Assert.True(input.GetButton("Fire3") && input.GetButtonDown("Fire1"));
        Assert.True(input.AnyKeyDown);

        input.NextFrame();
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.False(input.GetButtonDown("Fire1"));
        Assert.True(input.GetButton("Fire1"));
    }

    [Fact]
    public void Touches_that_ended_are_gone_the_next_frame()
    {
        var input = new InputState();
        input.SetTouch(new Touch { FingerId = 1, Phase = TouchPhase.Began, Position = new Vector2(10, 10) });
        input.SetTouch(new Touch { FingerId = 2, Phase = TouchPhase.Ended });
        input.NextFrame();
        var t = Assert.Single(input.Touches);
        // Finger 1 got no new event, so its Began turns into Stationary by itself.
        Assert.Equal((1, TouchPhase.Stationary), (t.FingerId, t.Phase));
    }

    /// <summary>
    /// None and Count are members of Key yet are refused as names. A lone digit means the
    /// number-row key, while "12", "-1" and "E,F", forms that .NET's own enum parsing accepts, must
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("escape", Key.Escape)]
    [InlineData("E", Key.E)]
    [InlineData("3", Key.Alpha3)]
    [InlineData("LeftShift", Key.LeftShift)]
    [InlineData("Menu", Key.Menu)]
    [InlineData("F12", Key.F12)]
    [InlineData("None", null)]
    [InlineData("Count", null)]
    [InlineData("Esc", null)]
    [InlineData("", null)]
    [InlineData("12", null)]
    [InlineData("-1", null)]
    [InlineData("E,F", null)]
    public void Key_names_parse_as_scripts_write_them(string text, Key? key)
    {
        bool ok = InputState.TryParseKey(text, out var parsed);
        Assert.Equal(key.HasValue, ok);
        if (key is { } k) Assert.Equal(k, parsed);
    }
}
