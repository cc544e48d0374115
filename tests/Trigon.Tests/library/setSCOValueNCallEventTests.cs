/*
 * Checks that moving a slider puts its whole-number part into a shared variable and raises an
 * event for every move, while the save to disk is delayed and merged. Each test gets a fresh
 * world, where the constructor wires variable, event and slider to the component. A test then sets
 * the slider, calls setIntValue itself and steps the backend to let time pass. The variable's file
 * shows whether a save took place.
 */
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Library;

public sealed class setSCOValueNCallEventTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly ScriptableInt speed = new() { Name = "animationSpeed", Value = 10 };
    private readonly SCOGameEvent changed = new() { Name = "speedChanged" };
    private readonly TestSlider slider = new();
    private readonly setSCOValueNCallEvent binding;
    private int raised;

    public setSCOValueNCallEventTests()
    {
        changed.RegisterListener(new GameEventHandler(() => raised++));
        binding = world.Scene.CreateObject("SpeedSlider").AddComponent<setSCOValueNCallEvent>(b =>
        {
            b.myInt = speed;
            b.callEvent = changed;
            b.intSlider = slider;
        });
    }

    private string SpeedFile => speed.PsoPath(world.ScriptablesDir);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_slider_starts_at_the_variable()
    {
        world.Backend.Step();
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Ten_moves_within_a_fifth_of_a_second_raise_ten_events_and_write_once()
    {
        world.Backend.Step();
        var writes = new List<DateTime>();
        for (int move = 1; move <= 10; move++)
        {
            // The fraction must be dropped, not rounded: the last move gives 10.7 and has to store
            // 10, not 11.
            slider.Value = move + 0.7f;
            binding.setIntValue();
            world.Backend.Step(0.02f);
            // Deleting each file found lets a second write show up as well, so the list counts
            // writes.
            if (File.Exists(SpeedFile))
            {
                writes.Add(File.GetLastWriteTimeUtc(SpeedFile));
                File.Delete(SpeedFile);
            }
        }

        Assert.Equal(10, raised);
        Assert.Equal(10, speed.Value);
        // Ten steps of 0.02 s make 0.2 s, short of the quarter second; three more reach 0.26 s.
        Assert.Empty(writes);

        // The quarter second runs from the first move.
        world.Backend.RunFrames(3, 0.02f);
        Assert.True(File.Exists(SpeedFile));
        // A second variable of the same name reads the file, so the check covers what was stored,
        // not the live object.
        var stored = new ScriptableInt { Name = speed.Name };
        stored.loadMyself(world.ScriptablesDir, null);
        Assert.Equal(10, stored.Value);

        File.Delete(SpeedFile);
        world.Backend.RunFrames(30);
        Assert.False(File.Exists(SpeedFile));
    }

    [Fact]
    public void A_pending_save_is_written_when_the_slider_goes_away_and_saves_go_on_after()
    {
        world.Backend.Step();
        slider.Value = 4;
        binding.setIntValue();
        // No frame runs between this and the check, so deactivating must itself write the pending
        // save.
        binding.SceneObject.SetActive(false);
        Assert.True(File.Exists(SpeedFile));

        File.Delete(SpeedFile);
        binding.SceneObject.SetActive(true);
        slider.Value = 5;
        binding.setIntValue();
        world.Backend.RunFrames(16);
        Assert.True(File.Exists(SpeedFile));
    }

    [Fact]
    public void Save_me_not_raises_but_never_writes()
    {
        binding.saveMeNot = true;
        binding.setIntValue();
        world.Backend.RunFrames(30);
        Assert.Equal(1, raised);
        Assert.False(File.Exists(SpeedFile));
    }

    private sealed class TestSlider : IValueSlider
    {
        public float Value { get; set; }
    }
}
