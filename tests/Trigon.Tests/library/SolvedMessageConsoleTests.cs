/*
 * Checks what the solved panel tells the player: its judgement, move count, hint, unlocked level,
 * triangles and genius marks, and what its buttons do. Nearly all cases start in solve, which
 * builds a StorageWorld with one level, enters an earlier best and the new result in the
 * catalogue, and then shows the panel. The tests advance the world's backend by simulated seconds,
 * because new marks appear in stages, and read the scene objects afterwards. Each test owns the
 * world it gets back and disposes it.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

public class SolvedMessageConsoleTests
{
    /// <summary>Shows the panel as the storage would after a solve in <paramref name="now"/> moves
    /// of a level whose best so far was <paramref name="best"/> (0: never solved).</summary>
    static (StorageWorld world, LocalLevelTag old) solve(int creator, int best, int now, int oldLevel = 0, int unlocked = 0, bool nextOpen = true)
    {
        var level = StorageWorld.HexLevel(1, creatorMoves: creator);
        var w = new StorageWorld(w => w.Write(level));
        var entry = w.Catalogue.joinedLocalTag(level.tag)!;
        // With a best of 0 the entry stays unsolved, which is what makes the solve a first try.
        if (best > 0)
        {
            entry.hasBeensolved = true;
            entry.solvedMoves = best;
            w.Catalogue.updateLocalTag(entry);
        }

        // Copied before the new result goes in, because the same entry is changed below. Without
        // the copy the panel would compare the new result with itself and find no improvement.
        var old = JsonForm.Copy(entry);
        // Only a first or better result replaces the stored one: 30 moves after a best of 23 leave
        // 23 in the catalogue, while the panel is still given 30.
        if (best == 0 || now < best)
        {
            entry.hasBeensolved = true;
            entry.solvedMoves = now;
            w.Catalogue.updateLocalTag(entry);
        }

        // Set before the panel is shown, since its level line compares this value with oldLevel.
        w.Storage.unlockedDifficulty.Value = unlocked;
        w.Solved.displaySolvedMsg(w.Level.tag, old, now, oldLevel, nextOpen);
        return (w, old);
    }

    /// <summary>
    /// One flag per triangle in array order, so [true, true, false] means the first two are
    /// visible.
    /// </summary>
    static bool[] skills(StorageWorld w) => w.Solved.SkillImage.Select(i => i.SceneObject.ActiveSelf).ToArray();

    static bool[] genius(StorageWorld w) => w.Solved.GeniusImage.Select(i => i.SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// For a creator of 20 moves the rows fix the steps of the hint: 40 moves point to 33, 30 to
    /// 25, 23 to 22, and 22 or 21 to the perfect 20. At 17 or fewer there is no hint. The number in
    /// brackets is best minus now, so 23 against 25 gives -2, and a count of 1 is written as
    /// "move".
    /// </summary>
    [Theory]
    // creator, best before (0 never solved), now, judgement, move line, hint
    [InlineData(20, 0, 20, "Impressive ! A perfect solution on your first try ! ", "Solved in incredible 20 moves", "Perfect !")]
    [InlineData(20, 0, 22, "Impressive. Almost perfect on your first try ! ", "Solved in incredible 22 moves", "Perfect :\n20 moves")]
    [InlineData(1, 0, 1, "Impressive ! A perfect hole in one ! ", "Solved in incredible 1 move", "Perfect !")]
    [InlineData(2, 0, 2, "Impressive ! A perfect solution on your first try ! ", "Solved in incredible 2 moves", "Perfect !")]
    [InlineData(2, 1, 3, "Not too shabby. You're getting there", "Your best : 1 move (-2)", null)]
    [InlineData(20, 0, 23, "Very good first try !", "Solved in 23 moves", "Next triangle \n22 moves")]
    [InlineData(20, 0, 30, "Neat first try!", "Solved in 30 moves", "Next triangle \n25 moves")]
    [InlineData(20, 0, 40, " You solved it!  Keep it up. ", "Solved in 40 moves", "Next triangle \n33 moves")]
    [InlineData(20, 0, 15, "Brilliant ! Absolutely amazing first solution !! ", "Solved in incredible 15 moves", null)]
    [InlineData(20, 0, 17, "Amazing ! What a feat, on your first try !", "Solved in incredible 17 moves", null)]
    [InlineData(20, 23, 25, "Nice solution.", "Your best : 23 moves (-2)", "Next triangle \n22 moves")]
    [InlineData(20, 23, 22, "Congratulations. Almost perfect ! ", "You've improved by 1 move :)", "Perfect :\n20 moves")]
    [InlineData(20, 23, 21, "Congratulations. Almost perfect ! ", "You've improved by 2 moves :)", "Perfect :\n20 moves")]
    [InlineData(20, 23, 23, "Nice solution.", "You did it again in 23 moves", "Next triangle \n22 moves")]
    [InlineData(20, 22, 20, "Congratulations. Looks like a perfect solution !", "You've improved by 2 moves :)", "Perfect !")]
    [InlineData(20, 30, 16, "Genius ! I didn't know this is possible", "You've improved by 14 moves :)", null)]
    [InlineData(20, 30, 15, "Genius^2 ! What an incredible solution !", "You've improved by 15 moves :)", null)]
    [InlineData(20, 40, 30, "Not too shabby. You're getting there", "You've improved by 10 moves :)", "Next triangle \n25 moves")]
    [InlineData(20, 40, 45, "Practice makes perfect. Keep it up.", "Your best : 40 moves (-5)", "Next triangle \n33 moves")]
    public void The_panel_judges_the_solve(int creator, int best, int now, string judgement, string moveLine, string? hint)
    {
        var (w, _) = solve(creator, best, now);
        using var _w = w;

        // Long enough for the staged marks to finish; after a solve with new triangles the hint
        // appears only behind the last of them.
        w.Backend.RunSeconds(5f);

        Assert.True(w.Solved.SceneObject.ActiveSelf);
        Assert.Equal(judgement, w.Solved.solvedMsg.Text);
        Assert.Equal(moveLine, w.Solved.solvedMoveTxt.Text);
        // A null hint means the label is hidden, and its text is then not compared.
        Assert.Equal(hint is not null, w.Solved.nextStar.SceneObject.ActiveSelf);
        if (hint is not null)
        {
            Assert.Equal(hint, w.Solved.nextStar.Text);
        }

        // The header is only required to say something; its wording is not fixed here.
        Assert.NotEqual("", w.Solved.solvedHeader.Text);
    }

    [Fact]
    public void The_points_of_this_run_are_shown_even_when_the_best_stays()
    {
        var (w, _) = solve(20, best: 23, now: 30);
        using var _w = w;

        // Thirty moves on a creator count of 20 earn one triangle, whereas the stored best of 23
        // is worth two. The panel must show the 30 and the 1 of this run.
        Assert.Equal((30, 1), (w.Solved.shownLocalTag.solvedMoves, w.Solved.shownLocalTag.skillPoints));
    }

    [Fact]
    public void New_points_pop_up_one_after_another_on_real_time()
    {
        var (w, _) = solve(20, best: 0, now: 20);
        using var _w = w;
        // Game time stands still, so marks that waited on scaled time would never appear and the
        // checks below would fail.
        w.Engine.Clock.TimeScale = 0f;

        // Counted from the start, the checks fall at 0.6, 0.8, 1.1, 1.4 and 1.7 seconds: no
        // triangle, then one, two and three, and last the hint. Each check sits between two steps,
        // so a changed delay in the panel may need new numbers here.
        w.Backend.RunSeconds(0.6f);
        Assert.Equal([false, false, false], skills(w));
        w.Backend.RunSeconds(0.2f);
        Assert.Equal([true, false, false], skills(w));
        w.Backend.RunSeconds(0.3f);
        Assert.Equal([true, true, false], skills(w));
        w.Backend.RunSeconds(0.3f);
        Assert.Equal([true, true, true], skills(w));
        Assert.False(w.Solved.nextStar.SceneObject.ActiveSelf);
        w.Backend.RunSeconds(0.3f);
        Assert.Equal("Perfect !", w.Solved.nextStar.Text);

        // Once the popping is over, each triangle must be back at its normal size.
        w.Backend.RunSeconds(4f);
        Assert.All(w.Solved.SkillImage, i => Assert.Equal(System.Numerics.Vector3.One, i.Transform.LocalScale));
    }

    [Fact]
    public void Points_held_before_show_at_once_and_do_not_pop_up_again()
    {
        var (w, _) = solve(20, best: 23, now: 23);
        using var _w = w;

        // A single step is enough because 23 moves repeat the old best: both triangles are already
        // held, nothing has to pop up, and the hint need not wait.
        w.Backend.Step();
        Assert.Equal([true, true, false], skills(w));
        Assert.Equal([false, false], genius(w));
        Assert.Equal("Next triangle \n22 moves", w.Solved.nextStar.Text);
        Assert.True(w.Solved.nextStar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_genius_solve_pops_up_the_genius_marks_after_the_triangles()
    {
        // The earlier 22 moves already hold all three triangles, so the staging starts with the
        // genius marks. They come at the moments the first two triangles have in a first solve:
        // one is there by 0.8 seconds, both by 1.1.
        var (w, _) = solve(20, best: 22, now: 15);
        using var _w = w;

        w.Backend.RunSeconds(0.8f);
        Assert.Equal([true, true, true], skills(w));
        Assert.Equal([true, false], genius(w));
        w.Backend.RunSeconds(0.3f);
        Assert.Equal([true, true], genius(w));
    }

    /// <summary>
    /// The bracket holds the gain, 6 - 4 = 2. With no gain the line only states the level.
    /// </summary>
    [Theory]
    [InlineData(4, 6, "New unlocked Level 6 (+2 )")]
    [InlineData(6, 6, "Unlocked Level : 6")]
    public void The_unlocked_level_line(int before, int after, string line)
    {
        var (w, _) = solve(20, best: 0, now: 20, oldLevel: before, unlocked: after);
        using var _w = w;

        Assert.Equal(line, w.Solved.playerLevel.Text);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Next_closes_the_panel_only_when_the_next_level_is_open(bool nextOpen, bool staysOpen)
    {
        var (w, _) = solve(20, best: 0, now: 20, nextOpen: nextOpen);
        using var _w = w;

        // The panel stays up when the next level is locked, so the player is not left without a
        // dialog.
        w.Solved.buttonAction(2);

        Assert.Equal(staysOpen, w.Solved.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_opens_the_game_menu_and_closes_the_panel()
    {
        var (w, _) = solve(20, best: 0, now: 20);
        using var _w = w;
        var menu = w.Scene.CreateObject("GameUI").AddComponent<GameMenu>();
        // A second panel, created once the menu is in the scene. It borrows the text labels of the
        // first one, and they are assigned in the callback passed to AddComponent.
        var fresh = w.Scene.CreateObject("Panel2").AddComponent<SolvedMessageConsole>(c =>
        {
            c.solvedHeader = w.Solved.solvedHeader;
            c.solvedMsg = w.Solved.solvedMsg;
            c.solvedMoveTxt = w.Solved.solvedMoveTxt;
            c.playerLevel = w.Solved.playerLevel;
            c.nextStar = w.Solved.nextStar;
        });

        fresh.SceneObject.SetActive(true);
        fresh.buttonAction(0);
        fresh.buttonAction(7);

        // Two buttons were pressed, yet exactly one call may reach the menu, with off false and
        // overRide true.
        Assert.Equal([(false, true)], menu.calls);
        Assert.False(fresh.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Stands in for the game menu and records the arguments of each call in order, as (off,
    /// overRide).
    /// </summary>
    sealed class GameMenu : Trigon.Platform.Component, IGameMenu
    {
        public readonly List<(bool, bool)> calls = [];

        public void switchMenu(bool off, bool overRide) => calls.Add((off, overRide));
    }
}
