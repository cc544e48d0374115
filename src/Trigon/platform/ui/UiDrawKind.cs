namespace Trigon.Platform.Ui;

public enum UiDrawKind
{
    /// <summary>A filled, optionally rounded, bordered, shadowed rectangle or sprite.</summary>
    Box,

    /// <summary>One line of text; the rectangle's top-left corner is the top of its line box.</summary>
    Text,

    /// <summary>From here on draw only inside the rectangle (already cut to any outer clip).</summary>
    PushClip,

    /// <summary>Back to the clip before the last push.</summary>
    PopClip,
}
