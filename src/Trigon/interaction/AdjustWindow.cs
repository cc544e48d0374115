namespace Trigon.Interaction;

/// <summary>How one named panel keeps clear of the screen's cut-outs.</summary>
public sealed class AdjustWindow
{
    public string windowName = string.Empty;

    /// <summary>0: move the left edge; 1: move the anchored x from the right; 2: both edges.</summary>
    public int alignment;

    public bool yStretch;
    public float leftNorm;
    public float leftAdjust;
    public float rightNorm;
    public float rightAdj;
}
