using System.Globalization;
using System.Numerics;
using Trigon.Platform;
using Trigon.Scenes;

namespace Trigon.Desktop.Tests;

/// <summary>
/// A ray pick in the real program lands on the object drawn under the mouse. Optimised loop
/// code swapped in mid-run once left a local wrong after a raylib call; this is the symptom
/// that would show. The program's own settings must keep that swap from happening.
/// Run the tests with <c>-c Release</c> to check the optimised build as players get it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PickTests(DesktopFixture desktop)
{
    [Fact]
    public void Pointing_at_each_knob_in_the_window_picks_that_knob()
    {
        // Where the knobs are drawn, from the same scene built without a window.
        var targets = new List<(string Name, int X, int Y)>();
        using (var headless = new HeadlessBackend(1280, 800))
        {
            Scene scene = DemoScenes.Build(DemoScenes.Default, headless.Engine)!;
            headless.RunFrames(2);
            Camera camera = scene.MainCamera!;
            foreach (MeshRenderer r in scene.FindComponents<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith('R')))
            {
                (Vector3 lo, Vector3 hi) = r.Mesh!.Bounds;
                Vector3 top = r.Transform.TransformPoint(new Vector3(0f, hi.Y, 0f));
                Vector3 s = camera.WorldToScreenPoint(top);
                targets.Add((r.SceneObject.Name, (int)MathF.Round(s.X), (int)MathF.Round(s.Y)));
            }
        }

        Assert.Equal(7, targets.Count);

        using GameSession game = desktop.Start(["--demo", DemoScenes.Default, "--log-picks"]);
        game.WaitUntilReady();
        // Many frames first, so every loop of the frame has run long enough to be recompiled.
        Thread.Sleep(1500);
        foreach ((string name, int x, int y) in targets)
        {
            game.MoveTo(x, y);
            string expected = string.Create(CultureInfo.InvariantCulture, $"pick {x},{y}: {name}");
            Assert.True(WaitForLog(game, expected), $"pointing at {name} ({x}, {y}) did not pick it; last picks:\n{LastPicks(game)}");
        }

        // And off the board, nothing.
        game.MoveTo(20, 780);
        Assert.True(WaitForLog(game, "pick 20,780: nothing"), LastPicks(game));
    }

    [Fact]
    public void The_program_keeps_loops_fully_compiled_from_the_start()
    {
        string config = Path.Combine(Path.GetDirectoryName(desktop.Executable)!, "Trigon.Desktop.runtimeconfig.json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(config));
        System.Text.Json.JsonElement setting = json.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties")
            .GetProperty("System.Runtime.TieredCompilation.QuickJitForLoops");
        Assert.False(setting.GetBoolean());
    }

    private static bool WaitForLog(GameSession game, string line)
    {
        for (int i = 0; i < 100; i++)
        {
            if (File.Exists(game.LogFile) && Read(game.LogFile).Contains(line, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static string LastPicks(GameSession game) =>
        string.Join('\n', Read(game.LogFile).Split('\n').Where(l => l.Contains(" pick ", StringComparison.Ordinal)).TakeLast(5));

    private static string Read(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }
}
