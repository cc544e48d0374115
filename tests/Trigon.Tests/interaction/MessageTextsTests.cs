/*
 * Checks that message texts reach the message centre, both from the installed data and when the
 * text file cannot be used. Each test loads a MessageTexts from a directory, looks at the problem
 * it reports, and then reads entries through MessageCenter with a fresh GameAssets.
 */
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Interaction;

public class MessageTextsTests
{
    [Fact]
    public void The_shipped_texts_fill_every_entry_of_the_message_centre()
    {
        MessageTexts texts = MessageTexts.Load(DataDirectories.DefaultInstalledDataPath, out string? problem);
        Assert.Null(problem);
        var assets = new GameAssets();
        using var backend = new HeadlessBackend();
        MessageCenter center = backend.Engine.CreateScene("S").CreateObject("VariablesContainer").AddComponent<MessageCenter>();
        center.Init(assets, texts);

        foreach (ScriptableString s in new[] { center.solvedHeader, center.practiceRunSolved, center.stay, center.nextPuzzle, center.noSolutionExist, center.describePuzzle }!)
        {
            // The name is passed as the failure message, so an empty entry can be found at once.
            Assert.False(string.IsNullOrWhiteSpace(s!.Value), s.Name);
        }

        for (int i = 0; i < 5; i++)
        {
            Assert.NotEmpty(center.ExclamationHeader(i)!.Nr);
        }

        Assert.NotEmpty(MessageCenter.List(assets, texts, "confirmButtonText").Nr);
    }

    /// <summary>
    /// The first content does not parse at all; the second is valid JSON but has an array at its
    /// root.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[\"a list\"]")]
    public void A_broken_text_file_is_named_and_the_built_in_texts_take_its_place(string content)
    {
        string dir = Path.Combine(Path.GetTempPath(), "trigon-texts-" + Guid.NewGuid().ToString("N"));
        // File.WriteAllText does not create missing directories, so the folder has to exist first.
        Directory.CreateDirectory(Path.Combine(dir, "texts"));
        try
        {
            File.WriteAllText(Path.Combine(dir, MessageTexts.RelativePath), content);
            MessageTexts texts = MessageTexts.Load(dir, out string? problem);
            // This also fails when no problem is reported, so a silent fallback would not pass.
            Assert.Contains("messages.json", problem);

            var assets = new GameAssets();
            Assert.NotEmpty(MessageCenter.List(assets, texts, "ExclamationHeader0").Nr);
            Assert.NotEmpty(MessageCenter.List(assets, texts, "negateButtonText").Nr);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary directory is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
