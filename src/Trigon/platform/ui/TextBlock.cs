namespace Trigon.Platform.Ui;

/// <summary>A label's text broken into lines at the size it is drawn.</summary>
public sealed record TextBlock(IReadOnlyList<string> Lines, float FontSize, bool Bold, float LineHeight, float Height);
