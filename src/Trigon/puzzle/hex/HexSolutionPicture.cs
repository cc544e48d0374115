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

    /// <summary>The board's centre object and radius, to keep the picture off the board.</summary>
    public SceneObject? board;
    public float boardRadius;

    /// <summary>How far from the board's centre the picture reaches (the border included).</summary>
    public float pictureRadius;

    /// <summary>On while the editor has the board: its menu stands where the picture is, and
    /// a picture of the old solution would show faintly through it.</summary>
    public ScriptableBool? levelEditMode;

    private bool? roomBefore;

    // Four points of the board's rim, in the board's plane, that bound it on screen.
    private static readonly System.Numerics.Vector3[] Rim =
        [System.Numerics.Vector3.UnitX, -System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ, -System.Numerics.Vector3.UnitZ];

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

    /// <summary>Whether the picture, at full size, stays clear of the board on screen (and of
    /// the editor's menu).</summary>
    public bool HasRoom()
    {
        if (levelEditMode?.Value == true)
        {
            return false;
        }

        if (picture is null || board is null || Scene?.MainCamera is not { } camera)
        {
            return true;
        }

        System.Numerics.Vector3 c = board.Transform.Position;
        float r = boardRadius * board.Transform.LossyScale.X;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (System.Numerics.Vector3 d in Rim)
        {
            System.Numerics.Vector3 p = camera.WorldToScreenPoint(c + (d * r));
            (left, right, top, bottom) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Min(top, p.Y), MathF.Max(bottom, p.Y));
        }

        // The picture's place at full size, whatever its scale is now (it grows from its
        // top-left corner, which stays put).
        System.Numerics.Vector2 at = picture.Rect.ScreenPosition;
        float pixels = picture.Rect.Canvas?.ScaleFactor ?? 1f;
        float w = picture.Rect.SizeDelta.X * pixels, h = picture.Rect.SizeDelta.Y * pixels;
        return at.X + w <= left || at.Y + h <= top || at.X >= right || at.Y >= bottom;
    }

    /// <summary>The view angle that frames the board in the picture from where it is taken
    /// (a narrow window's camera stands further back); null: the camera's own.</summary>
    private float? FieldOfView()
    {
        if (board is null || pictureRadius <= 0f || controller?.cameraController is not { } cameraController)
        {
            return null;
        }

        float distance = System.Numerics.Vector3.Distance(cameraController.PicturePosition, board.Transform.Position);
        return distance <= pictureRadius ? null : 2f * MathF.Atan(pictureRadius * board.Transform.LossyScale.X / distance) * (180f / MathF.PI);
    }

    protected internal override void Update()
    {
        bool room = HasRoom();
        if (room != roomBefore)
        {
            roomBefore = room;
            GetComponent<SolutionImgSetting>()?.RoomChanged();
        }

        if (!Stale || ShowSolutionImg?.Value != true || controller is null || picture is null || !controller.boardAtRest())
        {
            return;
        }

        Stale = false;
        if (controller.solvedPicture(PictureWidth, PictureHeight, FieldOfView()) is { } made)
        {
            picture.Sprite = made;
            picture.PreserveAspect = true;
            Engine.Log.Write("solution picture made");
        }
    }
}
