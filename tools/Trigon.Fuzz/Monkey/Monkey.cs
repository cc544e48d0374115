/*
 * Drives a MonkeyTarget with random input until the frame count is reached or something fails, and
 * tells the outcome in a MonkeyReport. Run keeps a queue of steps, one for each frame: when it is
 * empty, plan asks the target for its spots and buttons, picks a gesture and queues that gesture's
 * frames. Each turn of the loop then hands one step to the backend's input, advances the scene by
 * a random time and asks the target for broken invariants. Run and plan draw from one seeded
 * Random, so adding or moving a draw changes what a seed plays.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Fuzz;

/// <summary>What a monkey run came to.</summary>
public sealed class MonkeyReport(string target)
{
    public string Target { get; } = target;

    public long Frames { get; set; }

    public long Gestures { get; set; }

    public Dictionary<string, int> GestureCounts { get; } = [];

    public string? Failure { get; set; }

    public string Summary { get; set; } = "";

    public override string ToString() =>
        $"monkey on {Target}: {Frames} frames survived, {Gestures} gestures ({string.Join(", ", GestureCounts.OrderBy(p => p.Key).Select(p => $"{p.Value} {p.Key}"))})"
        + (Summary.Length == 0 ? "" : "; " + Summary)
        + (Failure is null ? "" : $"; FAILED: {Failure}");
}

/// <summary>
/// Random taps, double taps, drags, two-finger drags, pinches, second-finger taps, key
/// presses, menu button clicks and the desktop's mouse (left button, right-button drag,
/// wheel) on a headless scene, with a stepped clock that now and then takes a long step.
/// Components' faults are not caught: the first exception ends the run with its story, as
/// does the first frame after which the scene's invariants fail.
/// </summary>
public static class Monkey
{
    public static MonkeyReport Run(MonkeyTarget target, string name, long frames, int seed)
    {
        var report = new MonkeyReport(name);
        // The same seed repeats a run as long as the target answers with the same spots, buttons
        // and keys, because their counts bound the later draws.
        var random = new Random(seed);
        HeadlessBackend backend = target.Backend;
        backend.Engine.ThrowComponentExceptions = true;
        var steps = new Queue<Action<ScriptedInput>>();
        while (report.Frames < frames && report.Failure is null)
        {
            // A gesture is planned once the last one has played out, so gestures do not overlap.
            // Each case in plan queues at least one step, which keeps the Dequeue below from
            // meeting an empty queue.
            if (steps.Count == 0)
            {
                string gesture = plan(target, random, steps);
                report.Gestures++;
                report.GestureCounts[gesture] = report.GestureCounts.GetValueOrDefault(gesture) + 1;
            }

            steps.Dequeue()(backend.Input);
            // Of 50 draws, 0 gives half a second, 1 gives two seconds, 2 to 9 give a thirtieth and
            // the other 40 a sixtieth, so one frame in 25 is a long hitch.
            float dt = random.Next(50) switch
            {
                0 => 0.5f,
                1 => 2f,
                < 10 => 1f / 30f,
                _ => 1f / 60f,
            };
            try
            {
                backend.Step(dt);
            }
            catch (Exception e)
            {
                // Frames has not risen yet, so this number counts from zero: an exception in the
                // very first frame reads "frame 0", while broken invariants after that same frame
                // read "frame 1".
                report.Failure = $"frame {report.Frames}: {e}";
                break;
            }

            report.Frames++;
            if (target.CheckInvariants() is { } broken)
            {
                report.Failure = $"frame {report.Frames}: {broken}";
            }
        }

        report.Summary = target.Summary;
        return report;
    }

    /// <summary>Queues the frames of one gesture and returns its name.</summary>
    private static string plan(MonkeyTarget target, Random random, Queue<Action<ScriptedInput>> steps)
    {
        Screen screen = target.Backend.Engine.Screen;
        // Both lists are read once, before the gesture is queued: its points stay where they were
        // even if the scene moves during its frames. Buttons is asked for whatever the gesture,
        // and the hex target notes there which names have been in reach.
        IReadOnlyList<Vector2> spots = target.HotSpots();
        IReadOnlyList<Vector2> buttons = target.Buttons();
        // Runs from 20 pixels below zero to 19 past the width or height, so some touches land off
        // the screen.
        Vector2 anywhere() => new(random.Next(-20, screen.Width + 20), random.Next(-20, screen.Height + 20));
        // Two thirds of the points fall within 6 pixels of a hot spot on each axis, the rest
        // anywhere; without hot spots they all fall anywhere.
        Vector2 somewhere() => random.Next(3) == 0 || spots.Count == 0 ? anywhere() : spots[random.Next(spots.Count)] + jitter(random, 6);
        void wait(int n)
        {
            for (int i = 0; i < n; i++)
            {
                steps.Enqueue(_ => { });
            }
        }

        // Switching takes a frame of its own. Finger gestures switch it off first; the mouse
        // gestures switch it on and, as their last step, off again.
        void touches(bool on) => steps.Enqueue(s => s.MouseAsTouches = on);

        switch (random.Next(13))
        {
            case 0:
            case 1:
                {
                    Vector2 at = somewhere();
                    touches(false);
                    steps.Enqueue(s => s.Press(at));
                    // Half of the holds are drawn from 0 to 3 idle frames, the other half from 0
                    // to 89, so that short taps and long presses both occur.
                    wait(random.Next(0, random.Next(2) == 0 ? 4 : 90));
                    steps.Enqueue(s => s.Release());
                    wait(random.Next(0, 30));
                    return "taps";
                }

            case 2:
                {
                    Vector2 at = somewhere();
                    Vector2 second = random.Next(3) == 0 ? somewhere() : at + jitter(random, 3);
                    touches(false);
                    steps.Enqueue(s => s.Press(at));
                    wait(random.Next(0, 5));
                    steps.Enqueue(s => s.Release());
                    wait(random.Next(0, 12));
                    steps.Enqueue(s => s.Press(second));
                    wait(random.Next(0, 5));
                    steps.Enqueue(s => s.Release());
                    wait(random.Next(0, 30));
                    return "double taps";
                }

            case 3:
            case 4:
                {
                    Vector2 from = somewhere();
                    // Pixels for each frame: up to 40 sideways and 12 up or down. One drag in four
                    // goes at a fifth of that, so 40 becomes 8.
                    Vector2 velocity = new Vector2(random.Next(-40, 41), random.Next(-12, 13)) * (random.Next(4) == 0 ? 0.2f : 1f);
                    int length = random.Next(2, 60);
                    touches(false);
                    steps.Enqueue(s => s.Press(from));
                    for (int i = 1; i <= length; i++)
                    {
                        // Measured from the start, not from the previous point, so the jitter does
                        // not add up. Declared inside the loop, so each queued step keeps its own
                        // point.
                        Vector2 at = from + (velocity * i) + jitter(random, 2);
                        steps.Enqueue(s => s.MoveTo(at));
                    }

                    steps.Enqueue(s => s.Release());
                    wait(random.Next(0, 20));
                    return "drags";
                }

            case 5:
            case 6:
                {
                    // Two fingers: far apart they drag, close together they pinch.
                    bool pinch = random.Next(2) == 0;
                    Vector2 centre = somewhere();
                    float apart = pinch ? random.Next(10, 120) : random.Next(250, 900);
                    float grow = pinch ? random.Next(-6, 7) : 0f;
                    Vector2 move = pinch ? Vector2.Zero : new Vector2(random.Next(-25, 26), random.Next(-25, 26));
                    int length = random.Next(2, 50);
                    touches(false);
                    steps.Enqueue(s => s.Press(centre - new Vector2(apart / 2, 0), 0));
                    wait(random.Next(0, 3));
                    steps.Enqueue(s => s.Press(centre + new Vector2(apart / 2, 0), 1));
                    for (int i = 1; i <= length; i++)
                    {
                        // A shrinking pinch stops at 2 pixels: starting 10 apart and losing 6 a
                        // frame it would go to 4, then -2, and a negative distance would swap the
                        // fingers' sides.
                        float d = Math.Max(2f, apart + (grow * i));
                        Vector2 c = centre + (move * i);
                        steps.Enqueue(s =>
                        {
                            s.MoveTo(c - new Vector2(d / 2, 0), 0);
                            s.MoveTo(c + new Vector2(d / 2, 0), 1);
                        });
                    }

                    // Which finger lifts first is drawn when the step runs, in between Run's own
                    // draws for the frame lengths; the ReleaseAll further on lifts the other.
                    steps.Enqueue(s => s.Release(random.Next(2)));
                    wait(random.Next(0, 3));
                    steps.Enqueue(s => s.ReleaseAll());
                    wait(random.Next(0, 10));
                    return pinch ? "pinches" : "two-finger drags";
                }

            case 7:
                {
                    // One finger holds, a second taps: a double tap on what the second touches.
                    Vector2 hold = anywhere();
                    Vector2 tap = somewhere();
                    touches(false);
                    steps.Enqueue(s => s.Press(hold, 0));
                    wait(random.Next(0, 5));
                    steps.Enqueue(s => s.Press(tap, 1));
                    wait(random.Next(0, 6));
                    steps.Enqueue(s => s.Release(1));
                    wait(random.Next(0, 6));
                    steps.Enqueue(s => s.Release(0));
                    return "second-finger taps";
                }

            case 8:
            case 9:
                {
                    Key key = target.Keys[random.Next(target.Keys.Length)];
                    // Of the six values, 0 and 1 hold Control, 2 holds Shift and 3 to 5 neither,
                    // so the two are not held together.
                    int held = random.Next(6);
                    bool control = held < 2;
                    bool shift = held == 2;
                    steps.Enqueue(s =>
                    {
                        if (control)
                        {
                            s.KeyDown(Key.LeftControl);
                        }

                        if (shift)
                        {
                            s.KeyDown(Key.LeftShift);
                        }

                        s.KeyDown(key);
                        if (random.Next(4) == 0)
                        {
                            s.Type(((char)random.Next(32, 0x2FF)).ToString());
                        }
                    });

                    // Now and then held long enough for the keyboard to repeat it.
                    wait(random.Next(6) == 0 ? random.Next(30, 90) : random.Next(0, 3));
                    // Lifts both modifiers whether or not they went down, so that neither stays
                    // held into the next gesture.
                    steps.Enqueue(s =>
                    {
                        s.KeyUp(key);
                        s.KeyUp(Key.LeftControl);
                        s.KeyUp(Key.LeftShift);
                    });
                    return "key presses";
                }

            case 10:
            case 11:
                {
                    // A menu button, clicked with the mouse as the desktop clicks it.
                    Vector2 at = buttons.Count > 0 && random.Next(5) != 0 ? buttons[random.Next(buttons.Count)] : anywhere();
                    touches(true);
                    steps.Enqueue(s => s.SetMouse(at));
                    steps.Enqueue(s => s.SetMouse(at, left: true));
                    wait(random.Next(0, 4));
                    steps.Enqueue(s => s.SetMouse(at));
                    wait(random.Next(1, 20));
                    touches(false);
                    return "button presses";
                }

            default:
                {
                    // The desktop's own: right-button drags and the wheel.
                    Vector2 at = somewhere();
                    touches(true);
                    if (random.Next(2) == 0)
                    {
                        int length = random.Next(2, 40);
                        Vector2 velocity = new(random.Next(-30, 31), random.Next(-30, 31));
                        steps.Enqueue(s => s.SetMouse(at, right: true));
                        for (int i = 1; i <= length; i++)
                        {
                            Vector2 p = at + (velocity * i);
                            steps.Enqueue(s => s.SetMouse(p, right: true));
                        }

                        steps.Enqueue(s => s.SetMouse(at));
                    }
                    else
                    {
                        int notches = random.Next(1, 8);
                        // Drawn once, so a gesture's 1 to 7 notches all turn the wheel the same
                        // way, one notch a frame.
                        float sign = random.Next(2) == 0 ? 1f : -1f;
                        for (int i = 0; i < notches; i++)
                        {
                            steps.Enqueue(s => s.SetMouse(at, wheelNotches: sign));
                        }
                    }

                    wait(random.Next(1, 10));
                    touches(false);
                    return "mouse drags and wheels";
                }
        }
    }

    /// <summary>
    /// The upper bound of Next is exclusive, hence the + 1: 6 pixels gives -6 to 6 on each axis.
    /// </summary>
    private static Vector2 jitter(Random random, int pixels) => new(random.Next(-pixels, pixels + 1), random.Next(-pixels, pixels + 1));
}
