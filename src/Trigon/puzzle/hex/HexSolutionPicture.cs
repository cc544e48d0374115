using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// The small picture of the level solved, in the corner of the hex play screen: made anew
/// for each level once its triangles have landed, while the player wants it shown (the
/// setting "ShowSolutionImg"; <see cref="SolutionImgSetting"/> grows it in and out).
/// Without an off-screen renderer (headless) there is no picture.
/// </summary>
public sealed class HexSolutionPicture : Component, IGameEventListener
{
    public const int PictureWidth = 300, PictureHeight = 200;

    public GameController? controller;
    public Image? picture;
    public ScriptableBool? ShowSolutionImg;
    public SCOGameEvent? levelHasChanged;

    /// <summary>The picture is of an earlier level (or none was made yet).</summary>
    public bool Stale { get; private set; } = true;

    protected internal override void OnEnable()
    {
        levelHasChanged?.RegisterListener(this);
        if (ShowSolutionImg is not null)
        {
            ShowSolutionImg.Changed += Renew;
        }
    }

    protected internal override void OnDisable()
    {
        levelHasChanged?.UnregisterListener(this);
        if (ShowSolutionImg is not null)
        {
            ShowSolutionImg.Changed -= Renew;
        }
    }

    // Turned on again: a fresh picture (the last one may be of a board set up meanwhile).
    private void Renew() => Stale |= ShowSolutionImg?.Value == true;

    public void OnEventRaised() => Stale = true;

    protected internal override void Update()
    {
        if (!Stale || ShowSolutionImg?.Value != true || controller is null || picture is null || !controller.boardAtRest())
        {
            return;
        }

        Stale = false;
        if (controller.solvedPicture(PictureWidth, PictureHeight) is { } made)
        {
            picture.Sprite = made;
            picture.PreserveAspect = true;
            Engine.Log.Write("solution picture made");
        }
    }
}
