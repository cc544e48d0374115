/*
 * Builds three tutorial files from their plans and writes them as JSON, along with two files of
 * creator's solutions. The handling tutorials are built, checked and written first; the puzzle
 * series and the picture tutorials follow, and both must pass their checks before their files are
 * written. Levels are embedded as JSON strings inside the tutorial files, while the solutions go
 * into flat lists that match the puzzles by order alone. A refused plan or a reported fault
 * becomes an exception, which Run prints before it returns 1.
 */
using System.Text;
using Trigon.Library;
using Trigon.Tutorials;

namespace Trigon.Levels;

/// <summary>
/// <c>build-tutorials DIR</c>: writes the tutorials' data into the game data directory DIR:
/// the file of the handling tutorials with its chapters and its puzzles, each puzzle built
/// from its plan and checked like a shipped level (solvable in its creator's count, no
/// shorter way for the short ones), and the creator's solutions beside it for the tests.
/// </summary>
internal static class BuildTutorialsCommand
{
    public const string CreatorFile = "tutorials/handling.creator.json";
    public const string SeriesCreatorFile = "tutorials/puzzles.creator.json";

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: trigon-levels build-tutorials DIR");
            return 2;
        }

        try
        {
            var file = new HandlingTutorialFile();
            // One list serves both boards: the four hex solutions come first and the four shape
            // solutions after them, so the solution of ShapePuzzles[1] has index 5. Reordering the
            // loops or the plans shifts these positions.
            var solutions = new ScriptableStringList();
            var puzzles = new List<string>();
            foreach (HexLevelPlan plan in HandlingTutorialPlans.Puzzles)
            {
                var (level, solution) = HexLevelBuilder.build(plan, "Tutorial");
                puzzles.Add(JsonForm.ToJson(level));
                solutions.Nr.Add(JsonForm.ToJson(solution));
            }

            file.tutorials.Add(new HandlingTutorialSet { mouseChapters = HandlingTutorialPlans.Primer(HandlingTutorialPlans.HexWords), puzzles = puzzles });
            // The spread gives this set a list of its own, equal to the primer's but not the same
            // object. The chapters name their puzzles by levelNumber, 0 to 3, so the order of the
            // plans matters.
            file.tutorials.Add(new HandlingTutorialSet { mouseChapters = HandlingTutorialPlans.Handling(HandlingTutorialPlans.HexWords), puzzles = [.. puzzles] });
            var shapePuzzles = new List<string>();
            foreach (PolyLevelPlan plan in HandlingTutorialPlans.ShapePuzzles)
            {
                var (level, solution) = PolyLevelBuilder.build(HandlingTutorialPlans.ShapeType, plan);
                shapePuzzles.Add(JsonForm.ToJson(level));
                solutions.Nr.Add(JsonForm.ToJson(solution));
            }

            // Primer comes before handling, as in the hex pair above, which makes four sets in the
            // file. The hex sets leave levelType, hintRotator and closeUp at their defaults; the
            // shape sets need all three.
            foreach (List<TutorialChapter> chapters in new[] { HandlingTutorialPlans.Primer(HandlingTutorialPlans.ShapeWords), HandlingTutorialPlans.Handling(HandlingTutorialPlans.ShapeWords) })
            {
                file.tutorials.Add(new HandlingTutorialSet
                {
                    levelType = HandlingTutorialPlans.ShapeType,
                    hintRotator = HandlingTutorialPlans.ShapeFrontKnob,
                    closeUp = HandlingTutorialPlans.ShapeCloseUp,
                    mouseChapters = chapters,
                    puzzles = [.. shapePuzzles],
                });
            }

            // Check gives null when it finds nothing wrong and the text of the fault otherwise.
            // Throwing here comes before the first Write, so a fault in this file leaves the
            // directory as it was.
            if (HandlingTutorialFile.Check(file) is { } fault)
            {
                throw new InvalidOperationException("the handling tutorials: " + fault);
            }

            // The handling files are on disk before any series is built, so a failure further down
            // returns 1 with these two already replaced.
            Write(Path.Combine(args[0], HandlingTutorialFile.RelativePath), JsonForm.ToJson(file));
            Write(Path.Combine(args[0], CreatorFile), JsonForm.ToJson(solutions));
            var seriesFile = new PuzzleTutorialFile();
            // Solutions of all series run on in one list, hex series first, then shapes. If the
            // first series has 3 puzzles, the second one's first solution has index 3.
            var seriesSolutions = new ScriptableStringList();
            foreach (PuzzleTutorialPlans.Series plan in PuzzleTutorialPlans.All)
            {
                var series = new PuzzleSeries { name = plan.Name, title = plan.Title, open = plan.Open };
                foreach ((string text, HexLevelPlan puzzlePlan) in plan.Puzzles)
                {
                    var (level, solution) = HexLevelBuilder.build(puzzlePlan, "Tutorial");
                    series.puzzles.Add(new SeriesPuzzle { text = text, level = JsonForm.ToJson(level) });
                    seriesSolutions.Nr.Add(JsonForm.ToJson(solution));
                }

                seriesFile.series.Add(series);
            }

            foreach (PuzzleTutorialPlans.ShapeSeries plan in PuzzleTutorialPlans.Shapes)
            {
                var series = new PuzzleSeries { name = plan.Name, title = plan.Title, open = plan.Open, levelType = plan.Type };
                foreach ((string text, PolyLevelPlan puzzlePlan) in plan.Puzzles)
                {
                    var (level, solution) = PolyLevelBuilder.build(plan.Type, puzzlePlan);
                    series.puzzles.Add(new SeriesPuzzle { text = text, level = JsonForm.ToJson(level) });
                    seriesSolutions.Nr.Add(JsonForm.ToJson(solution));
                }

                seriesFile.series.Add(series);
            }

            if (PuzzleTutorialFile.Check(seriesFile, out _) is { } seriesFault)
            {
                throw new InvalidOperationException("the puzzle tutorial: " + seriesFault);
            }

            var pictures = new PictureTutorialFile();
            foreach (PictureTutorialPlans.Tutorial plan in PictureTutorialPlans.All)
            {
                var list = new PicTutorialChapterList { levelType = plan.Type, tutorialChapters = PictureTutorialPlans.Chapters(plan) };
                // The list holds bare JSON strings, so only position tells the two apart: Free
                // first, then Solve. Only the level is kept here and no solution is written, but a
                // plan the builder refuses still stops the run.
                foreach (PolyLevelPlan puzzle in new[] { plan.Puzzles.Free, plan.Puzzles.Solve })
                {
                    list.TutorialPuzzleFusion.Add(JsonForm.ToJson(PolyLevelBuilder.build(plan.Type, puzzle).level));
                }

                pictures.tutorials.Add(list);
            }

            if (PictureTutorialFile.Check(pictures) is { } pictureFault)
            {
                throw new InvalidOperationException("the picture tutorials: " + pictureFault);
            }

            // Reached only after the series and the pictures have both passed, so a fault in the
            // pictures holds back the series files as well.
            Write(Path.Combine(args[0], PictureTutorialFile.RelativePath), JsonForm.ToJson(pictures));
            Write(Path.Combine(args[0], PuzzleTutorialFile.RelativePath), JsonForm.ToJson(seriesFile));
            Write(Path.Combine(args[0], SeriesCreatorFile), JsonForm.ToJson(seriesSolutions));
            Console.WriteLine($"the handling tutorials ({HandlingTutorialPlans.Puzzles.Length + HandlingTutorialPlans.ShapePuzzles.Length} puzzles) and {seriesFile.series.Count} puzzle series ({seriesSolutions.Nr.Count} puzzles) written to {Path.Combine(args[0], "tutorials")}");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void Write(string path, string text)
    {
        // Creates the directory on a first build and does nothing if it exists. GetDirectoryName
        // gives null only for a root path, and the paths passed here name a file below DIR.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // GetBytes adds no byte order mark, so the file starts directly with the JSON text.
        AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text + "\n"));
    }
}
