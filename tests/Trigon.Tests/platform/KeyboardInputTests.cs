/*
 * Checks that KeyboardInput reports a press in just one frame, by feeding it the held keys and the
 * queue of new presses for each frame. The queue matters because a tap that begins and ends
 * between two frames never appears among the held keys.
 */
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class KeyboardInputTests
{
    /// <summary>
    /// In the first row S is both held and queued in frame 0, which must count as one press; in the
    /// third it is never held, yet counts twice.
    /// </summary>
    public static TheoryData<string, Key[][], Key[][], bool[]> Frames => new()
    {
        // Down, pressed-queue per frame; whether S counts as pressed in each frame.
        { "held over two frames", [[Key.S], [Key.S]], [[Key.S], []], [true, false] },
        { "down and up between two frames", [[], []], [[Key.S], []], [true, false] },
        { "two taps, one in each frame", [[], []], [[Key.S], [Key.S]], [true, true] },
        { "held, then let go", [[Key.S], []], [[Key.S], []], [true, false] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_press_counts_once_however_short_it_was(string what, Key[][] down, Key[][] queued, bool[] pressed)
    {
        var k = new KeyboardInput();
        for (int f = 0; f < down.Length; f++)
        {
            k.Update(down[f], "", null, queued[f]);
            Assert.True(pressed[f] == k.WasPressed(Key.S), $"{what}, frame {f}");
        }
    }

    [Fact]
    public void A_tap_inside_one_frame_is_also_a_release()
    {
        var k = new KeyboardInput();
        // Escape is queued but not held, so this one update has to report both press and release.
        k.Update([], "", null, [Key.Escape]);
        Assert.True(k.WasPressed(Key.Escape));
        Assert.True(k.WasReleased(Key.Escape));
        Assert.False(k.IsDown(Key.Escape));
    }
}
