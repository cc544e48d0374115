namespace Trigon.Editors;

/// <summary>
/// Every text the hex editor shows the player, in one place: the questions, the messages
/// and the labels and tooltips of its panels.
/// </summary>
public static class EditorTexts
{
    // ---- the questions when the editor opens --------------------------------------------

    public const string EditableHeader = "Editable Puzzle :";
    public const string EditableText = "This puzzle is still open for editing.\n\n Do you want to edit it (overwrite) or use it as a template for a new puzzle ?";
    public const string EditThis = "Edit This";
    public const string Cancel = "Cancel";
    public const string MakeNew = "Make New";
    public const string ProtectedHeader = "Protected Puzzle :";
    public const string ProtectedText = "This Puzzle is protected from changes and you cannot edit it.\n\n You can use the Basic Template, or take the current Game as a Template ?";
    public const string UseBasic = "Use Basic";
    public const string UseThis = "Use THIS";
    public const string FinalizedHeader = "Finalized Puzzle :";
    public const string FinalizedText = "This is one of your own puzzles, and it is finalized: it can no longer be changed.\n\n You can delete it, or take the current Game as a Template ?";

    // ---- messages -----------------------------------------------------------------------

    public const string NeedRotators = "To play, you will need some active Rotators ! :) ";
    public const string FaceSwitched = "Face Up & Down switched !";
    public const string DescriptionHeader = "Puzzle Description";
    public const string DescriptionText = "Describe your puzzle in less than 500 letters words if possible :)";
    public const string DescriptionSet = " Description Set ";
    public const string MaxDifficulty = "Maximum Difficulty Rating is 1000";
    public const string NegativeDifficulty = "Negative entropy ?\n self solving puzzle ?";
    public const string DifficultySet = "Difficulty set";
    public const string NotANumber = "Please enter a number";
    public const string PlayToSolution = "Play to your Solution";
    public const string SolutionExistsHeader = "Solution exists !";
    public const string SolutionExistsText = "Base Editing always sets the puzzle to Randomized ! and your solution will be deleted.\nAre you sure you want to go back ?";
    public const string SolutionIsStart = "Come ON ! \nPuzzle solution (end) has to be different from the beginning";
    public const string MarkedAsSolved = "Marked as Solved & Saved";
    public const string RandomTypesWithMarkers = "This puzzle has rotators of a random type and triangles with markers: a solution played on them cannot be replayed the same way, so it cannot be marked. Give those rotators a fixed type, or take the markers off.";
    public const string PuzzleSaved = "Puzzle Saved";
    public const string NotSavedHeader = "Puzzle Not Saved";
    public const string NotSavedText = "Your changes have NOT been saved !\nFeel Like Saving NOW ?";
    public const string Restored = "Puzzle Restored from last Save";
    public const string DeleteError = "Error Deleting Puzzle";
    public const string Deleted = "Puzzle Deleted ! \n Random Puzzle Loaded";
    public const string DirFaceDoubleColorError = "The marker colours cannot be told apart: a triangle that shows only its direction looks like one with both markers. Give the direction dots a colour of their own.";
    public const string FinalizeNoRotators = "A puzzle without a solution is shuffled before it is played, and this one has no active rotator to shuffle it with. Activate some rotators first.";
    public const string FinalizeHeader = "Finalize Puzzle ?";
    public const string FinalizeText = "A finalized puzzle can no longer be edited; it can only be used as a template for a new one.\nFinalize it now ?";
    public const string DeleteFinalizedHeader = "Delete Finalized Puzzle ?";
    public const string DeleteFinalizedText = "This puzzle is finalized. It is one of your own, so you may still delete it, with its saved game and solution.\nDelete it ?";
    public const string DeleteHeader = "Delete Puzzle ?";
    public const string DeleteText = "The puzzle, its saved game and its solution will be deleted.\nDelete it ?";
    public const string CannotDelete = "This puzzle came with the game and cannot be deleted.";
    public const string NothingToUndo = "Nothing to undo";
    public const string NothingToRedo = "Nothing to redo";
    public const string Yes = "Yes";
    public const string No = "No";

    // ---- panel labels -------------------------------------------------------------------

    public const string EditorTitle = "Puzzle editor";
    public const string SolutionTitle = "Solution editor";
    public const string PaintSection = "PAINT";
    public const string TypesSection = "ROTATOR TYPES";
    public const string PuzzleSection = "PUZZLE";
    public const string MarkerSection = "MARKER COLOURS";
    public const string ToolColor = "Colour";
    public const string ToolFace = "Face marks";
    public const string ToolDirection = "Directions";
    public const string NoColor = "No colour";
    public const string ToolNone = "Nothing picked";

    /// <summary>What the picked tool and colour do, as the panel's status line says it.</summary>
    public static string PickedText(int cfdPick, string colorName) => cfdPick switch
    {
        0 => "Paints " + colorName,
        1 => "Switches face marks",
        2 => "Switches direction marks",
        _ => ToolNone,
    };

    public static readonly string[] BoardSizeStates = ["Big board", "Small board"];
    public static readonly string[] RotatorStates = ["One type for all", "Type by colour"];
    public static readonly string[] FaceStates = ["Faces: all", "Faces: some", "Faces: none"];
    public static readonly string[] DirectionStates = ["Directions: all", "Directions: some", "Directions: none"];

    public const string Description = "Description";
    public const string Difficulty = "Difficulty";
    public const string AllTriangles = "All triangles";
    public const string AllRotators = "All rotators";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Directions = "Directions";
    public const string Undo = "Undo";
    public const string Redo = "Redo";
    public const string ToSolution = "Solution";
    public const string Save = "Save";
    public const string Revert = "Revert";
    public const string Delete = "Delete";
    public const string Finalize = "Finalize";
    public const string Exit = "Exit";
    public const string Back = "Back";
    public const string Forward = "Forward";
    public const string ToStart = "To start";
    public const string MarkSolution = "Mark solution";
    public const string Swap = "Swap";
    public const string BaseEditor = "Edit board";
    public const string EditPuzzle = "Edit";

    // ---- tooltips -----------------------------------------------------------------------

    public const string TipColor = "Paint with this colour: click a triangle, a rotator or a border piece";
    public const string TipNoColor = "No colour: click a triangle to empty its place, a rotator to switch it off";
    public const string TipFace = "Click triangles to switch their face marks on and off";
    public const string TipDirection = "Click triangles to switch their direction marks on and off";
    public const string TipType = "Pick this rotator type and paint rotators with its colour. Right-click: give the type the picked colour";
    public const string TipBoardSize = "Switch between the big and the small board";
    public const string TipRotators = "One rotator type for all rotators, or a type for each colour";
    public const string TipFaces = "Face marks on all triangles, on some, or on none";
    public const string TipDirections = "Direction marks on all triangles, on some, or on none";
    public const string TipAllTriangles = "Paint every triangle with the picked colour";
    public const string TipAllRotators = "Paint every rotator with the picked colour";
    public const string TipUp = "Colour of the dots on the front side: click with a colour picked";
    public const string TipDown = "Colour of the dots on the back side: click with a colour picked";
    public const string TipDirectionDots = "Colour of the direction dots of triangles without face marks";
    public const string TipDescription = "Write a description of the puzzle";
    public const string TipDifficulty = "How hard the puzzle is, 0 to 1000";
    public const string TipUndo = "Undo the last change (Ctrl+Z)";
    public const string TipRedo = "Redo the change (Ctrl+Y)";
    public const string TipToSolution = "Play the turns from this start to the solution";
    public const string TipSave = "Save the puzzle (Ctrl+S)";
    public const string TipRevert = "Go back to the puzzle as last saved";
    public const string TipDelete = "Delete this puzzle";
    public const string TipFinalize = "Lock the puzzle for good and save it";
    public const string TipExit = "Leave the editor (Escape)";
    public const string TipBack = "Take back a turn (Ctrl+Z)";
    public const string TipForward = "Replay a turn (Ctrl+Y)";
    public const string TipToStart = "Take back every turn";
    public const string TipMarkSolution = "This arrangement is the solution: mark it and save";
    public const string TipSwap = "Make the solution the start and the start the solution";
    public const string TipBaseEditor = "Back to painting the start (drops the solution)";
    public const string TipEditPuzzle = "Edit this puzzle or make a new one";
    public const string TipRightDrag = "Right-click or drag across a triangle to turn it";
}
