/*
 * Tests PersistableSO, which loads and saves a list of variables as one group in the world's
 * scriptables directory. The group loads as it wakes, so a file that it should pick up must be
 * written before AddGroup. Later loads need the force flag, and saving happens on request or when
 * the engine shuts down.
 */
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Library;

public sealed class PersistableSOTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly ScriptableInt first = new() { Name = "first", Value = 1 };
    private readonly ScriptableInt second = new() { Name = "second", Value = 2 };
    private readonly ScriptableInt third = new() { Name = "third", Value = 3 };

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_group_loads_when_it_wakes_and_once_unless_asked_again()
    {
        Write(first, 10);
        PersistableSO group = AddGroup();
        Assert.Equal(10, first.Value);

        Write(first, 20);
        group.loadPersistentSCOs(false);
        Assert.Equal(10, first.Value);
        group.loadPersistentSCOs(true);
        Assert.Equal(20, first.Value);
    }

    /// <summary>
    /// The readOnly list has two entries for three variables; the third, without an entry, counts
    /// as writable. Asking to save all overrides both the single flags and allReadOnly.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "first", "third" })]
    [InlineData(true, false, new[] { "first", "second", "third" })]
    [InlineData(true, true, new[] { "first", "second", "third" })]
    [InlineData(false, true, new string[0])]
    public void Saving_skips_the_read_only_ones_unless_all_are_asked_for(bool saveAll, bool allReadOnly, string[] written)
    {
        PersistableSO group = AddGroup(g =>
        {
            g.readOnly = [false, true];
            g.allReadOnly = allReadOnly;
        });

        group.savePersistentSCOs(saveAll);

        // Sorted because the order of a directory listing is not guaranteed.
        Assert.Equal(written, Directory.GetFiles(world.ScriptablesDir).Select(Path.GetFileNameWithoutExtension).Order());
    }

    [Fact]
    public void The_group_saves_when_the_game_shuts_down()
    {
        AddGroup();
        third.Value = 33;
        // No save is asked for, so the 33 can reach the file only through the shutdown.
        world.Engine.Shutdown();

        var check = new ScriptableInt { Name = "third" };
        check.loadMyself(world.ScriptablesDir, null);
        Assert.Equal(33, check.Value);
    }

    [Fact]
    public void Nothing_is_saved_once_the_directory_is_gone()
    {
        PersistableSO group = AddGroup();
        Directory.Delete(world.ScriptablesDir, recursive: true);
        group.savePersistentSCOs(true);
        Assert.False(Directory.Exists(world.ScriptablesDir));
    }

    /// <summary>
    /// The configure callback runs before the group wakes, so the flags set in it apply from the
    /// start.
    /// </summary>
    private PersistableSO AddGroup(Action<PersistableSO>? configure = null) =>
        world.Container.AddComponent<PersistableSO>(g =>
        {
            g.objectsToPersist = [first, second, third];
            configure?.Invoke(g);
        });

    /// <summary>
    /// Saves through a copy with the same name, so the file changes while the variable in memory
    /// keeps its value until the group loads it.
    /// </summary>
    private void Write(ScriptableInt variable, int value)
    {
        var copy = new ScriptableInt { Name = variable.Name, Value = value };
        Assert.True(copy.saveMyself(world.ScriptablesDir, null));
    }
}
