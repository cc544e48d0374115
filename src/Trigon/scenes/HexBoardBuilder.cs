using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Scenes;

/// <summary>
/// Builds the 3D hex board: the board root that drags turn, the scalable root the small
/// board enlarges, and under it the board's own frame (mirrored, so that x runs right and
/// z towards row 0 as the board's tables have it) with the tray, the fifteen grid lines,
/// the six border pieces, the triangles' parent and the nineteen knobs R00 … R42.
/// </summary>
public static class HexBoardBuilder
{
    /// <summary>The objects a game controller needs from the board.</summary>
    public sealed class Parts
    {
        public required SceneObject Board { get; init; }
        public required SceneObject Scaleable { get; init; }
        public required SceneObject Frame { get; init; }
        public required SceneObject Triangles { get; init; }
        public required SceneObject Rotators { get; init; }
        public required SceneObject Lines { get; init; }
        public required SceneObject Borders { get; init; }
        public required SceneObject Tray { get; init; }
        public required SceneObject Plate { get; init; }
    }

    /// <summary>Height of the knobs above the board plane: just over the pieces.</summary>
    public const float KnobLift = (HexModels.PieceThickness / 2f) - 0.02f;

    /// <summary>The turn that stands a model made along +z up out of the board (a tilt of
    /// −90° about x, the same as the rotation state 0 of a triangle).</summary>
    public static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>The light around a knob under the mouse: the accent blue, seen through.</summary>
    public static readonly Material KnobGlowMaterial = new(Color.FromBytes(90, 180, 255, 190), 0.2f, translucent: true) { Name = "KnobGlow", Emission = 1f };

    public static Parts Build(Scene scene, ColorSharing palette, Material trayMaterial, Material lineMaterial, SceneObject? parent = null)
    {
        SceneObject board = scene.CreateObject("Board", parent);
        // The tray and the border keep their size; the small board enlarges only what lies
        // on the tray, so its hexagon of places fills the same border.
        SceneObject rim = scene.CreateObject("BoardRim", board);
        rim.Transform.LocalScale = new Vector3(1f, 1f, -1f);
        SceneObject scaleable = scene.CreateObject("scaleable", board);
        SceneObject frame = scene.CreateObject("HexBoard", scaleable);
        frame.Transform.LocalScale = new Vector3(1f, 1f, -1f);

        SceneObject tray = scene.CreateObject("Tray", rim);
        tray.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HexModels.Tray(HexModels.BoardRadius);
            r.Material = trayMaterial;
            r.DrawOrder = 1;
        });
        SceneObject plate = scene.CreateObject("Plate", rim);
        plate.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HexModels.Plate(HexModels.BoardRadius);
            r.Material = trayMaterial;
            r.DrawOrder = 1;
        });

        SceneObject lines = scene.CreateObject("Lines", frame);
        float[] directions = [0f, 60f, 120f];
        int[] offsets = [0, 1, -1, 2, -2];
        foreach (float degrees in directions)
        {
            float a = degrees * MathF.PI / 180f;
            // The line's own x runs along the line; its offsets step across it.
            var across = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            foreach (int k in offsets)
            {
                SceneObject line = scene.CreateObject($"Line{lines.ChildCount:00}", lines);
                line.Transform.LocalPosition = (across * (k * MathF.Sqrt(3f) / 2f)) + new Vector3(0f, HexModels.TrayTop + 0.004f, 0f);
                line.Transform.LocalRotation = Quaternion.Concatenate(Upright, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
                line.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = HexModels.GridLine();
                    r.Material = lineMaterial;
                    r.CastShadows = false;
                });
            }
        }

        SceneObject borders = scene.CreateObject("Borders", rim);
        // Child order: top, bottom, upper right, lower left, upper left, lower right.
        int[] sides = [0, 3, 1, 4, 5, 2];
        foreach (int side in sides)
        {
            SceneObject piece = scene.CreateObject($"Border{borders.ChildCount}", borders);
            piece.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = HexModels.BorderPiece(HexModels.BoardRadius, side);
                r.Material = palette.materialOf(2);
            });
        }

        borders.AddComponent<HexBorderControls>(c => c.colorShare = palette);

        SceneObject triangles = scene.CreateObject("Triangles", frame);
        SceneObject rotators = scene.CreateObject("Rotators", frame);
        for (int n = 0; n < HexPermutationHandler.nrOfRotators; n++)
        {
            (int row, int element) = HexPermutationHandler.splitLinearRre[n];
            SceneObject knob = scene.CreateObject($"R{row}{element}", rotators);
            float x = element - ((HexPermutationHandler.RowRotators[row] - 1) / 2f);
            float z = (2 - row) * MathF.Sqrt(3f) / 2f;
            knob.Transform.LocalPosition = new Vector3(x, KnobLift, z);
            knob.Transform.LocalRotation = Upright;
            knob.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = HexModels.Knob();
                r.ShadowMesh = HexModels.KnobShadow();
                r.Material = palette.materialOf(0);
            });
            (Vector3[] corners, int[] tris) = HexModels.KnobCollider();
            knob.AddComponent<MeshCollider>().SetTriangles(corners, tris);
            SceneObject glow = scene.CreateObject(KnobHover.GlowName, knob);
            // Just over the pieces' faces, so the light lies on them around the knob.
            glow.Transform.LocalPosition = new Vector3(0f, 0f, (HexModels.PieceThickness / 2f) - KnobLift + 0.006f);
            glow.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = HexModels.KnobGlow();
                r.Material = KnobGlowMaterial;
                r.CastShadows = false;
            });
            glow.SetActive(false);
        }

        return new Parts
        {
            Board = board,
            Scaleable = scaleable,
            Frame = frame,
            Triangles = triangles,
            Rotators = rotators,
            Lines = lines,
            Borders = borders,
            Tray = tray,
            Plate = plate,
        };
    }

    /// <summary>
    /// One edge marker (<see cref="SymLineColoring"/>) on each edge between two neighbouring
    /// places, lying on the pieces: the thin line on the edge and a strip along it on either
    /// side, which the symmetry-line setting shows in the neighbours' target colours.
    /// </summary>
    public static void AddEdgeMarkers(SceneObject parent, LevelContainer level, ColorSharing palette, ScriptableInt symetryLines)
    {
        var places = new List<(int Nr, Vector3 At)>();
        for (int row = 0; row < 6; row++)
        {
            for (int element = 0; element < HexPermutationHandler.RowTriangles[row]; element++)
            {
                places.Add((HexPermutationHandler.linTre[row, element], HexCoordinateTranslator.pS[row, element]));
            }
        }

        // Neighbours share an edge: their centres lie a third of a triangle's height apart twice.
        float apart = 1f / MathF.Sqrt(3f);
        float top = (HexModels.PieceThickness / 2f) + 0.004f;
        for (int i = 0; i < places.Count; i++)
        {
            for (int j = i + 1; j < places.Count; j++)
            {
                Vector3 d = places[i].At - places[j].At;
                d.Y = 0f;
                if (MathF.Abs(d.Length() - apart) > 0.01f)
                {
                    continue;
                }

                Vector3 across = Vector3.Normalize(d);
                Vector3 along = Vector3.Cross(Vector3.UnitY, across);
                SceneObject marker = parent.Scene!.CreateObject($"Symline {parent.ChildCount}", parent);
                Vector3 middle = (places[i].At + places[j].At) / 2f;
                marker.Transform.LocalPosition = new Vector3(middle.X, top, middle.Z);
                marker.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
                    across.X, across.Y, across.Z, 0f,
                    along.X, along.Y, along.Z, 0f,
                    0f, 1f, 0f, 0f,
                    0f, 0f, 0f, 1f));
                for (int k = 0; k < 3; k++)
                {
                    SceneObject part = parent.Scene!.CreateObject(k == 2 ? "Line" : "Side" + k, marker);
                    part.Transform.LocalPosition = new Vector3(k == 2 ? 0f : k == 0 ? 0.07f : -0.07f, 0f, 0f);
                    part.Transform.LocalScale = new Vector3(k == 2 ? 0.03f : 0.05f, 0.4f, 0.01f);
                    part.AddComponent<MeshRenderer>(r =>
                    {
                        r.Mesh = ShapeModels.EdgeBar();
                        r.Material = palette.materialOf(1);
                        r.CastShadows = false;
                    });
                }

                // Side 0 lies towards place i.
                marker.AddComponent<SymLineColoring>(c =>
                {
                    c.level = level;
                    c.colorShare = palette;
                    c.symetryLines = symetryLines;
                    c.myTriangleNrs = [places[i].Nr, places[j].Nr];
                });
            }
        }
    }

    /// <summary>A triangle model, outside any scene, for the controller to copy: the piece
    /// with its touch surface and animation, and its four marks as children in the order the
    /// controller paints them (face front, face back, direction front, direction back).</summary>
    public static SceneObject TriangleTemplate(int modelNr, ColorSharing palette)
    {
        SceneObject t = SceneObject.CreateTemplate(modelNr is 0 or 1 or 2 ? $"LowPolyTriangle{modelNr + 1}" : "TriangleModel");
        t.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HexModels.Piece(modelNr);
            // The low-polygon pieces are as plain as a shadow needs already.
            r.ShadowMesh = modelNr is 0 or 1 or 2 ? null : HexModels.PieceShadow();
            r.Material = palette.materialOf(0);
        });
        (Vector3[] corners, int[] tris) = HexModels.PieceCollider();
        MeshCollider collider = t.AddComponent<MeshCollider>();
        collider.SetTriangles(corners, tris);
        collider.Enabled = false;
        t.AddComponent<TriangleMoves>();
        AddMark(t, "FaceFront", HexModels.FaceMark(true), palette);
        AddMark(t, "FaceBack", HexModels.FaceMark(false), palette);
        AddMark(t, "DirectionFront", HexModels.DirectionMark(true), palette);
        AddMark(t, "DirectionBack", HexModels.DirectionMark(false), palette);
        AddMark(t, "ColorSymbol", HexModels.ColorSymbol(0), palette);
        SceneObject symbol = t.GetChild(t.ChildCount - 1);
        symbol.SetActive(false);
        t.AddComponent<ColorSymbol>(c =>
        {
            c.symbol = symbol;
            c.colorShare = palette;
            c.meshOf = HexModels.ColorSymbol;
        });
        return t;
    }

    private static void AddMark(SceneObject triangle, string name, Mesh mesh, ColorSharing palette)
    {
        SceneObject mark = SceneObject.CreateTemplate(name);
        mark.SetParent(triangle);
        mark.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = palette.materialOf(2);
            r.CastShadows = false;
        });
    }
}
