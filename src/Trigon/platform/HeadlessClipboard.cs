namespace Trigon.Platform;

/// <summary>A clipboard that lives in memory, for runs without a window.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? "";
}
