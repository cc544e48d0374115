namespace Trigon.Platform.Ui;

/// <summary>Gives the elements of a wide panel a second placement for a canvas narrower than
/// <see cref="Below"/> units (a narrow window), and puts each element in the placement that
/// fits whenever the canvas's width crosses that line.</summary>
public sealed class NarrowLayout : Component
{
    private readonly List<(LayoutRect Rect, RectPlacement Wide, RectPlacement Narrow)> places = [];
    private bool? narrow;

    /// <summary>The canvas width (units) under which the narrow placements apply.</summary>
    public float Below { get; set; }

    public bool IsNarrow => narrow ?? false;

    /// <summary>Keeps <paramref name="rect"/>'s present placement as its wide one.</summary>
    public void Add(LayoutRect rect, RectPlacement narrowPlacement) => places.Add((rect, rect.Placement, narrowPlacement));

    protected internal override void Start() => Apply();

    protected internal override void Update() => Apply();

    public void Apply()
    {
        if (GetComponent<LayoutRect>()?.Canvas is not { } canvas)
        {
            return;
        }

        bool now = canvas.Rect.Width < Below;
        if (now == narrow)
        {
            return;
        }

        narrow = now;
        foreach ((LayoutRect rect, RectPlacement wide, RectPlacement narrowPlace) in places)
        {
            rect.Placement = now ? narrowPlace : wide;
        }
    }
}
