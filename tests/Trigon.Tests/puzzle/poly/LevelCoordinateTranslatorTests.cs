/*
 * Builds boards with LevelCoordinateTranslator on a headless engine and checks what setupData
 * leaves behind: coordinates, marker and line objects, animation lists and log lines. The
 * translator helper prepares a component with its parents and templates but does not run it, so a
 * test can still change its inputs before calling setupData. The test framework creates a new
 * instance of this class for each test, so scene and log are not shared between tests, and Dispose
 * releases the log and the backend afterwards.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

public sealed class LevelCoordinateTranslatorTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Scene scene;
    private readonly DevLog log = new();

    public LevelCoordinateTranslatorTests()
    {
        // A field initialiser cannot read another instance field, so the scene is created here,
        // once the backend exists.
        scene = backend.Engine.CreateScene("Poly");
    }

    public void Dispose()
    {
        log.Dispose();
        backend.Dispose();
    }

    /// <summary>
    /// A null type leaves the choice of shape to the level component in the scene. The parents and
    /// templates have to be in place before setupData, which fills the parents with one object per
    /// rotator and per edge.
    /// </summary>
    private LevelCoordinateTranslator translator(string? type)
    {
        var holder = scene.CreateObject("GameController");
        var lct = holder.AddComponent<LevelCoordinateTranslator>();
        lct.levelType = type;
        lct.Log = log;
        lct.Rotators = scene.CreateObject("Rotators", holder);
        lct.Lines = scene.CreateObject("Lines", holder);

        var rotator = SceneObject.CreateTemplate("Rotator");
        // A scale other than 1 shows whether the template's own scale is kept as a factor in the
        // finished marker.
        rotator.Transform.LocalScale = new Vector3(2);
        child(rotator, "Marker");
        child(rotator, "Rim");
        lct.rotatorTemplate = rotator;

        // The order of the children matters: the tests reach the middle line as child 2, and a
        // rotator's Marker and Rim as children 0 and 1.
        var line = SceneObject.CreateTemplate("Symline");
        child(line, "Left").Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        child(line, "Right").Transform.LocalScale = new Vector3(0.1f, 1, 0.2f);
        child(line, "Line").Transform.LocalScale = new Vector3(0.05f, 1, 0.05f);
        line.AddComponent<SymLineColoring>();
        lct.symLineTemplate = line;
        return lct;
    }

    private static SceneObject child(SceneObject parent, string name)
    {
        var o = SceneObject.CreateTemplate(name);
        o.SetParent(parent);
        return o;
    }

    [Fact]
    public void BuildsOneMarkerPerRotatorAndPerEdge()
    {
        var lct = translator("HexS");
        lct.setupData();

        Assert.True(lct.geometryBuilt);
        Assert.Equal(19, lct.Rotators!.ChildCount);
        for (var i = 0; i < 19; i++)
        {
            var marker = lct.Rotators.GetChild(i);
            // HexS has 19 rotators, but only the first 7 can be seen. The other 12 still get a
            // marker object, with both children switched off, so that child index and rotator
            // number stay the same.
            var shown = i < 7;
            Assert.Equal(shown, marker.GetChild(0).ActiveSelf);
            Assert.Equal(shown, marker.GetChild(1).ActiveSelf);
            Assert.Equal(lct.rotPos[i], marker.Transform.LocalPosition);
            // The template's 2 times both factors gives about 3.3966, compared to four decimals.
            Assert.Equal(2 * 1.11f * 1.53f, marker.Transform.LocalScale.X, 4);

            // The markers of a flat board face the viewer.
            var facing = Vector3.Transform(Vector3.UnitZ, marker.Transform.LocalRotation);
            Assert.True(facing.Y > 0.999f, $"rotator {i} faces {facing}");
        }

        Assert.Equal(lct.symLineEdges.Count, lct.Lines!.ChildCount);
        Assert.Equal("Symline 0", lct.Lines.GetChild(0).Name);
        for (var e = 0; e < lct.symLineEdges.Count; e++)
        {
            var (left, right) = lct.symLineEdges[e].colouring;
            // The order is part of the check: the left triangle's number comes first, then the
            // right one's.
            Assert.Equal([left, right], lct.Lines.GetChild(e).GetComponent<SymLineColoring>()!.myTriangleNrs);
        }

        var first = lct.symLineEdges[0];
        var lineChild = lct.Lines.GetChild(0).GetChild(2).Transform.LocalScale;
        // X is the template's 0.05 times 1.53, Y is 0.49 of the distance between the edge's two
        // rotators, and Z keeps the template's 0.05.
        Assert.Equal(new Vector3(0.05f * 1.53f, (lct.rotPos[first.a] - lct.rotPos[first.b]).Length() * 0.49f, 0.05f), lineChild);
    }

    [Fact]
    public void FillsTheSharedAnimationListsInPlace()
    {
        var lct = translator("HexB");
        var lift = lct.rotTypeLift.Nr;
        // Seven entries go in although there are six rotator types: the first six must be
        // overwritten and the seventh, 7, must survive. Together with the Same check this shows
        // that the list is filled and not replaced, so others holding it see the new values.
        lift.AddRange([9, 9, 9, 9, 9, 9, 7]);
        lct.setupData();

        Assert.Same(lift, lct.rotTypeLift.Nr);
        Assert.Equal([1, 1, 1, 5, 5, 5, 7], lift);
        Assert.Equal([-3, -3, -3, 5, 5, 5], lct.rotTypeAltLift.Nr);
        Assert.Equal([0, 0, 15, 0, 0, 0], lct.rotTypePreRot.Nr);
        Assert.True(lct.alternateTipUp.Value);
        Assert.False(lct.globalMovePolar);
    }

    [Fact]
    public void TheBoardsTurnNeitherShowsInTheGeometryNorIsLost()
    {
        var upright = translator("Octa");
        upright.setupData();

        var turned = translator("Octa");
        // A skewed axis makes a turn that leaks into the coordinates show up in all three
        // components.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.7f);
        turned.Transform.LocalRotation = turn;
        turned.setupData();

        // The component must end with the turn it was given, while its coordinates equal those of
        // the unturned board exactly, without a tolerance.
        Assert.Equal(turn, turned.Transform.LocalRotation);
        Assert.Equal(upright.pS, turned.pS);
        Assert.Equal(upright.rS, turned.rS);
        Assert.Equal(upright.rotatorCenter, turned.rotatorCenter);
    }

    [Fact]
    public void WithoutATypeOfItsOwnItBuildsTheShapeOfTheScenesLevels()
    {
        var constants = scene.CreateObject("VariablesContainer");
        // The translator has no type of its own here, so the tagged object and its level type must
        // exist before setupData looks for them.
        constants.Tag = LevelCoordinateTranslator.GameConstantsTag;
        constants.AddComponent<LevelBaseComponent>().levelType = "Ico";
        var lct = translator(null);
        lct.setupData();
        Assert.Equal("Ico", lct.PCT!.type);
        Assert.Equal(12, lct.Rotators!.ChildCount);
    }

    [Fact]
    public void AnUnknownTypeIsLoggedAndKeepsTheHolderItHad()
    {
        var lct = translator("Octa");
        lct.setupData();
        lct.levelType = "Octahedron";
        // The second setup runs on the same component, so the Octa holder from the first is still
        // there when the lookup of the wrong name fails.
        lct.setupData();

        Assert.Contains("LCT Setup : forgot something ? Octahedron", log.RecentLines);
        Assert.Equal("Octa", lct.PCT!.type);
    }

    [Fact]
    public void WithoutAnyHolderNoGeometryIsBuilt()
    {
        var lct = translator("Hex");
        lct.setupData();

        // Hex alone is no catalogue name, unlike HexS and HexB. With no earlier holder to fall
        // back on, the second message follows the first and no markers are made.
        Assert.Equal(["LCT Setup : forgot something ? Hex", "Wrong Coordinate type (misspelled ?) or Missing Translator"], log.RecentLines);
        Assert.False(lct.geometryBuilt);
        Assert.Equal(0, lct.Rotators!.ChildCount);
    }
}
