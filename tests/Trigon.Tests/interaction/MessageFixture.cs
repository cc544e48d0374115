using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Tests.Platform.Ui;

namespace Trigon.Tests.Interaction;

/// <summary>A scene with a main canvas carrying the messaging system and its templates, and
/// default button labels of one entry each unless a test gives more.</summary>
public sealed class MessageFixture : IDisposable
{
    public MessageFixture()
    {
        Ui = new UiFixture();
        Assets = new GameAssets();
        // One label each, so a test knows what the buttons say.
        Assets.Get<ScriptableStringList>("confirmButtonText").Nr = ["Yes"];
        Assets.Get<ScriptableStringList>("negateButtonText").Nr = ["No"];
        Assets.Get<ScriptableStringList>("cancelButtonText").Nr = ["Cancel"];
        Messaging = MessageTemplates.Install(Ui.Root, Assets, LanguageLocalize.Of(Ui.Backend.Engine));
    }

    public UiFixture Ui { get; }

    public GameAssets Assets { get; }

    public MessagingSystem Messaging { get; }

    public UiDriver Driver => Ui.Driver;

    public Engine Engine => Ui.Backend.Engine;

    public SlideMessageController Slide => Ui.Scene.Find(SlideMessageController.ObjectName)!.GetComponent<SlideMessageController>()!;

    public void Step(int frames = 1) => Ui.Step(frames);

    public void RunSeconds(float seconds) => Ui.Backend.RunSeconds(seconds);

    public void Dispose() => Ui.Dispose();
}
