using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>Makes the consoles and simple messages of a scene from its templates. One per
/// scene, on the object named "MainCanvas"; what it makes is created under that object, so
/// it draws on the main canvas above the game.</summary>
public sealed class MessagingSystem : Component
{
    public const string ObjectName = "MainCanvas";

    public SceneObject? consoleTemplate;
    public SceneObject? stretchConsoleTemplate;
    public SceneObject? simplMsgTemplate;
    public SceneObject? scrollMsgTemplate;
    public SceneObject? slideMsgTemplate;

    /// <summary>A console under this object (then moved under <paramref name="parent"/> when
    /// given), initialised and returned.</summary>
    public ConsoleController openConsole(bool permanent, SceneObject? parent = null)
    {
        SceneObject o = Make(consoleTemplate, nameof(consoleTemplate), SceneObject);
        if (parent is not null)
        {
            o.SetParent(parent);
        }

        ConsoleController console = o.GetComponent<ConsoleController>()
            ?? throw new InvalidOperationException("the console template has no console");
        console.initializeMe(permanent);
        return console;
    }

    /// <summary>A console from the stretch template, made directly under the parent.</summary>
    public ConsoleController openStretchConsole(bool permanent, SceneObject? parent = null)
    {
        SceneObject o = Make(stretchConsoleTemplate, nameof(stretchConsoleTemplate), parent ?? SceneObject);
        ConsoleController console = o.GetComponent<ConsoleController>()
            ?? throw new InvalidOperationException("the stretch console template has no console");
        console.initializeMe(permanent);
        return console;
    }

    public SimplMessageController openSimplMsg() => OpenMessage<SimplMessageController>(simplMsgTemplate, nameof(simplMsgTemplate));

    public SimplMessageController openSimplScrollMsg() => OpenMessage<SimplMessageController>(scrollMsgTemplate, nameof(scrollMsgTemplate));

    public SlideMessageController openSlideMessage() => OpenMessage<SlideMessageController>(slideMsgTemplate, nameof(slideMsgTemplate));

    private T OpenMessage<T>(SceneObject? template, string what)
        where T : Component
    {
        SceneObject o = Make(template, what, SceneObject);
        o.SetActive(true);
        return o.GetComponent<T>() ?? throw new InvalidOperationException($"the {what} has no {typeof(T).Name}");
    }

    private SceneObject Make(SceneObject? template, string what, SceneObject parent)
    {
        if (template is null)
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' has no {what}");
        }

        Scene scene = Scene ?? throw new InvalidOperationException("the messaging system is not in a scene");
        SceneObject o = scene.Instantiate(template, parent);
        o.SetAsLastSibling();
        return o;
    }
}
