using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Scenes;

namespace Trigon.Fuzz;

/// <summary>
/// The interaction demo: two rings of pieces, their knobs, the message panel. After every
/// frame each ring still holds six distinct pieces and the two rings together all twelve,
/// every piece stands at a finite place, and the scene does not grow without end (a console
/// opened on every click and never closed would).
/// </summary>
public sealed class DemoTarget : MonkeyTarget
{
    private const int MostObjects = 5000;

    private readonly Scene scene;
    private readonly InteractionDemo demo;
    private readonly HashSet<SceneObject> pieces;

    public DemoTarget()
    {
        Backend = new HeadlessBackend(1280, 800);
        Backend.Engine.ThrowComponentExceptions = true;
        scene = DemoScenes.Build(InteractionDemoScene.DemoName, Backend.Engine)!;
        demo = scene.FindComponents<InteractionDemo>().Single();
        pieces = demo.Rings.SelectMany(r => r.Pieces).ToHashSet();
        Backend.RunFrames(2);
    }

    public override HeadlessBackend Backend { get; }

    public override string Summary => $"{demo.Heard.Count} gestures named by the demo";

    public override IReadOnlyList<Vector2> HotSpots()
    {
        Camera camera = scene.MainCamera!;
        var spots = new List<Vector2>();
        foreach (InteractionDemo.Ring ring in demo.Rings)
        {
            foreach (SceneObject o in ring.Pieces.Append(ring.Knob))
            {
                Vector3 p = camera.WorldToScreenPoint(o.Transform.Position + new Vector3(0f, 0.1f, 0f));
                spots.Add(new Vector2(p.X, p.Y));
            }
        }

        return spots;
    }

    public override string? CheckInvariants()
    {
        var seen = new HashSet<SceneObject>();
        foreach (InteractionDemo.Ring ring in demo.Rings)
        {
            foreach (SceneObject piece in ring.Pieces)
            {
                if (!pieces.Contains(piece) || !seen.Add(piece))
                {
                    return $"the {ring.Label}'s ring holds {piece.Name} twice or a piece it never had";
                }

                Vector3 at = piece.Transform.Position;
                Quaternion turn = piece.Transform.Rotation;
                if (!float.IsFinite(at.X + at.Y + at.Z) || !float.IsFinite(turn.X + turn.Y + turn.Z + turn.W))
                {
                    return $"{piece.Name} stands at {at}, turned {turn}";
                }
            }
        }

        if (seen.Count != pieces.Count)
        {
            return $"the rings hold {seen.Count} of the {pieces.Count} pieces";
        }

        int objects = Backend.Engine.Scenes.Sum(s => s.Roots.Sum(r => r.SelfAndDescendants().Count()));
        return objects > MostObjects ? $"the scene has grown to {objects} objects" : null;
    }

    public override void Dispose()
    {
        base.Dispose();
    }
}
