/*
 * Drives play scenes, tutorials and editors with seeded random input for ten thousand frames each
 * and expects no failure. Each test but the last builds a target, hands it to Monkey.Run and reads
 * the returned report; the last runs PlayMonkey, which takes no target. The seed is fixed, so
 * every run asks for the same random sequence. The class belongs to the gesture collection, and
 * xUnit does not run tests of one collection in parallel with each other.
 */
using Trigon.Fuzz;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Reliability;

/// <summary>Ten thousand frames of random play; the long runs are the harness's own command.</summary>
[Collection(GestureCollection.Name)]
public class MonkeyTests
{
    [Fact]
    public void The_interaction_demo_survives_ten_thousand_frames_of_random_input()
    {
        using var demo = new DemoTarget();

        MonkeyReport report = Monkey.Run(demo, "the interaction demo", frames: 10_000, seed: 20250612);

        // Checked before the frame count, so a broken run fails with the report's own text and not
        // with a bare number mismatch.
        Assert.True(report.Failure is null, report.ToString());
        // A run that ended early without recording a failure would pass the check above; the full
        // count rules that out.
        Assert.Equal(10_000, report.Frames);
    }

    [Fact]
    public void The_hex_play_scene_survives_ten_thousand_frames_of_random_input()
    {
        using var play = new HexPlayTarget();

        MonkeyReport report = Monkey.Run(play, "the hex play scene", frames: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
        // Surviving proves little if the input never reached the board, so at least one turn must
        // have happened.
        Assert.True(play.Turns > 0, report.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_handling_tutorials_survive_ten_thousand_frames_of_random_input(int tutorial)
    {
        // The lessons use the same target class as the plain hex scene; the index alone picks
        // which tutorial runs.
        using var lessons = new HexPlayTarget(tutorial: tutorial);

        MonkeyReport report = Monkey.Run(lessons, "the handling tutorial " + tutorial, frames: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
    }

    [Fact]
    public void The_puzzle_tutorial_survives_ten_thousand_frames_of_random_input()
    {
        // Chosen by series name here, where the handling tutorials are chosen by number.
        using var series = new HexPlayTarget(series: "seriesRotators");

        MonkeyReport report = Monkey.Run(series, "the puzzle tutorial", frames: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
    }

    [Theory]
    [InlineData("Tetra", "picturesTetra")]
    [InlineData("Octa", "handlingShape")]
    public void The_tutorials_on_a_shape_survive_ten_thousand_frames_of_random_input(string shape, string tutorial)
    {
        // Shape and tutorial are passed as a pair, and the tutorial's name also labels the run in
        // its report.
        using var pictures = new ShapePlayTarget(shape, tutorial: tutorial);

        MonkeyReport report = Monkey.Run(pictures, "the tutorial " + tutorial, frames: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
    }

    [Fact]
    public void The_shape_play_scenes_survive_ten_thousand_frames_of_random_input()
    {
        using var shapes = new ShapePlayTarget("Ico");

        MonkeyReport report = Monkey.Run(shapes, "the shape play scenes", frames: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
        // As on the hex board, a run without a single turn would not count as a test of play.
        Assert.True(shapes.Turns > 0, report.ToString());
    }

    [Fact]
    public void The_hex_editor_survives_ten_thousand_frames_of_random_input_and_leaves_the_players_other_files_alone()
    {
        using var editor = new EditorTarget();

        MonkeyReport report = Monkey.Run(editor, "the hex editor", frames: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
        // Has to be asked while the editor target still exists, since the using declaration
        // disposes it when the method ends. Null means there is nothing to report.
        Assert.Null(editor.CheckPlayersFiles());
    }

    [Fact]
    public void The_shape_editor_survives_ten_thousand_frames_of_random_input()
    {
        using var editor = new ShapeEditorTarget("DodekaBowl");

        MonkeyReport report = Monkey.Run(editor, "the shape editor", frames: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
    }

    [Fact]
    public void The_hex_board_survives_ten_thousand_steps_of_random_play()
    {
        // Steps take the place of frames here, and the report still counts them in Frames, so the
        // same two checks apply.
        MonkeyReport report = PlayMonkey.Run(steps: 10_000, seed: 20250612);

        Assert.True(report.Failure is null, report.ToString());
        Assert.Equal(10_000, report.Frames);
    }
}
