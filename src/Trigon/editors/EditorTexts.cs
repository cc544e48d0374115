/*
 * Gives each editor text a fixed name in code: a field holds what TextKeys.Of returns for one key,
 * and wording is produced only when a LanguageLocalize is asked to say it. The arrays near the end
 * gather some of these keys by number, so that a button's state or a palette index selects a text.
 * PickedText joins both steps for the status line: EditorMenuControls.colorSubButton passes it the
 * painting mode and the colour number, and it returns finished text, not a key. The arrays copy
 * the key fields while the class initializes, so the keys must be declared above them.
 */
using Trigon.Library;

namespace Trigon.Editors;

/// <summary>
/// The keys of every text the editors show the player (the texts are in the language
/// tables): the questions, the messages and the labels and tooltips of its panels.
/// </summary>
public static class EditorTexts
{
    /// <summary>
    /// The string is "editor" followed by the field's name, a pattern the keys below keep too.
    /// Renaming a field does not touch its string, so the lookup still asks for the old key;
    /// changing the string asks for another one. The value comes from a method call, so the fields
    /// are static readonly and not const, and cannot serve as case labels or attribute arguments.
    /// </summary>
    public static readonly string EditableHeader = TextKeys.Of("editorEditableHeader");
    public static readonly string EditableText = TextKeys.Of("editorEditableText");
    public static readonly string EditThis = TextKeys.Of("editorEditThis");
    public static readonly string Cancel = TextKeys.Of("editorCancel");
    public static readonly string MakeNew = TextKeys.Of("editorMakeNew");
    public static readonly string ProtectedHeader = TextKeys.Of("editorProtectedHeader");
    public static readonly string ProtectedText = TextKeys.Of("editorProtectedText");
    public static readonly string UseBasic = TextKeys.Of("editorUseBasic");
    public static readonly string UseThis = TextKeys.Of("editorUseThis");
    public static readonly string FinalizedHeader = TextKeys.Of("editorFinalizedHeader");
    public static readonly string FinalizedText = TextKeys.Of("editorFinalizedText");
    public static readonly string NeedRotators = TextKeys.Of("editorNeedRotators");
    public static readonly string FaceSwitched = TextKeys.Of("editorFaceSwitched");
    public static readonly string DescriptionHeader = TextKeys.Of("editorDescriptionHeader");
    public static readonly string DescriptionText = TextKeys.Of("editorDescriptionText");
    public static readonly string DescriptionSet = TextKeys.Of("editorDescriptionSet");
    public static readonly string MaxDifficulty = TextKeys.Of("editorMaxDifficulty");
    public static readonly string NegativeDifficulty = TextKeys.Of("editorNegativeDifficulty");
    public static readonly string DifficultySet = TextKeys.Of("editorDifficultySet");
    public static readonly string NotANumber = TextKeys.Of("editorNotANumber");
    public static readonly string PlayToSolution = TextKeys.Of("editorPlayToSolution");
    public static readonly string SolutionExistsHeader = TextKeys.Of("editorSolutionExistsHeader");
    public static readonly string SolutionExistsText = TextKeys.Of("editorSolutionExistsText");
    public static readonly string SolutionIsStart = TextKeys.Of("editorSolutionIsStart");
    public static readonly string MarkedAsSolved = TextKeys.Of("editorMarkedAsSolved");
    public static readonly string RandomTypesWithMarkers = TextKeys.Of("editorRandomTypesWithMarkers");
    public static readonly string PuzzleSaved = TextKeys.Of("editorPuzzleSaved");
    public static readonly string NotSavedHeader = TextKeys.Of("editorNotSavedHeader");
    public static readonly string NotSavedText = TextKeys.Of("editorNotSavedText");
    public static readonly string Restored = TextKeys.Of("editorRestored");
    public static readonly string DeleteError = TextKeys.Of("editorDeleteError");
    public static readonly string Deleted = TextKeys.Of("editorDeleted");
    public static readonly string DirFaceDoubleColorError = TextKeys.Of("editorDirFaceDoubleColorError");
    public static readonly string FinalizeNoRotators = TextKeys.Of("editorFinalizeNoRotators");
    public static readonly string FinalizeHeader = TextKeys.Of("editorFinalizeHeader");
    public static readonly string FinalizeText = TextKeys.Of("editorFinalizeText");
    public static readonly string DeleteFinalizedHeader = TextKeys.Of("editorDeleteFinalizedHeader");
    public static readonly string DeleteFinalizedText = TextKeys.Of("editorDeleteFinalizedText");
    public static readonly string DeleteHeader = TextKeys.Of("editorDeleteHeader");
    public static readonly string DeleteText = TextKeys.Of("editorDeleteText");
    public static readonly string CannotDelete = TextKeys.Of("editorCannotDelete");
    public static readonly string NothingToUndo = TextKeys.Of("editorNothingToUndo");
    public static readonly string NothingToRedo = TextKeys.Of("editorNothingToRedo");
    public static readonly string Yes = TextKeys.Of("editorYes");
    public static readonly string No = TextKeys.Of("editorNo");
    /// <summary>
    /// The doubled word in the string is no slip: the prefix "editor" meets a field name that
    /// itself begins with Editor. EditorHint below has the same form.
    /// </summary>
    public static readonly string EditorTitle = TextKeys.Of("editorEditorTitle");
    public static readonly string SolutionTitle = TextKeys.Of("editorSolutionTitle");
    public static readonly string PaintSection = TextKeys.Of("editorPaintSection");
    public static readonly string TypesSection = TextKeys.Of("editorTypesSection");
    public static readonly string PuzzleSection = TextKeys.Of("editorPuzzleSection");
    public static readonly string MarkerSection = TextKeys.Of("editorMarkerSection");
    /// <summary>
    /// The three tool labels follow the painting modes 0, 1 and 2, the order in which
    /// EditorMenuControls expects its tool buttons, since it takes a button's index as its mode.
    /// </summary>
    public static readonly string ToolColor = TextKeys.Of("editorToolColor");
    public static readonly string ToolFace = TextKeys.Of("editorToolFace");
    public static readonly string ToolDirection = TextKeys.Of("editorToolDirection");
    /// <summary>
    /// PickedText puts this in place of a colour name when the number lies outside ColorNames, so
    /// −1 and 10 both read as no colour.
    /// </summary>
    public static readonly string NoColor = TextKeys.Of("editorNoColor");
    /// <summary>
    /// The status line for a mode other than 0, 1 or 2. EditorMenuControls passes −1 when it has no
    /// CFD_pick variable, so that case ends here as well.
    /// </summary>
    public static readonly string ToolNone = TextKeys.Of("editorToolNone");
    public static readonly string Description = TextKeys.Of("editorDescription");
    public static readonly string Difficulty = TextKeys.Of("editorDifficulty");
    public static readonly string AllTriangles = TextKeys.Of("editorAllTriangles");
    public static readonly string AllRotators = TextKeys.Of("editorAllRotators");
    public static readonly string Up = TextKeys.Of("editorUp");
    public static readonly string Down = TextKeys.Of("editorDown");
    public static readonly string Directions = TextKeys.Of("editorDirections");
    public static readonly string Undo = TextKeys.Of("editorUndo");
    public static readonly string Redo = TextKeys.Of("editorRedo");
    public static readonly string ToSolution = TextKeys.Of("editorToSolution");
    public static readonly string Save = TextKeys.Of("editorSave");
    public static readonly string Revert = TextKeys.Of("editorRevert");
    public static readonly string Delete = TextKeys.Of("editorDelete");
    public static readonly string Finalize = TextKeys.Of("editorFinalize");
    public static readonly string Exit = TextKeys.Of("editorExit");
    /// <summary>
    /// Back and Forward have keys apart from Undo and Redo, a split EditorShortcuts makes too:
    /// Ctrl+Z calls stepBack while the editor is in its solution editor and undoEdit otherwise.
    /// </summary>
    public static readonly string Back = TextKeys.Of("editorBack");
    public static readonly string Forward = TextKeys.Of("editorForward");
    public static readonly string ToStart = TextKeys.Of("editorToStart");
    public static readonly string MarkSolution = TextKeys.Of("editorMarkSolution");
    public static readonly string Swap = TextKeys.Of("editorSwap");
    public static readonly string BaseEditor = TextKeys.Of("editorBaseEditor");
    public static readonly string EditPuzzle = TextKeys.Of("editorEditPuzzle");
    public static readonly string TipColor = TextKeys.Of("editorTipColor");
    public static readonly string TipNoColor = TextKeys.Of("editorTipNoColor");
    public static readonly string TipFace = TextKeys.Of("editorTipFace");
    public static readonly string TipDirection = TextKeys.Of("editorTipDirection");
    public static readonly string TipType = TextKeys.Of("editorTipType");
    public static readonly string TipBoardSize = TextKeys.Of("editorTipBoardSize");
    public static readonly string TipRotators = TextKeys.Of("editorTipRotators");
    /// <summary>
    /// Mind the plural: TipFace and TipFaces are two keys, and so are TipDirection and
    /// TipDirections. The compiler accepts either one, so a mix-up shows up only as the wrong
    /// tooltip on screen.
    /// </summary>
    public static readonly string TipFaces = TextKeys.Of("editorTipFaces");
    public static readonly string TipDirections = TextKeys.Of("editorTipDirections");
    public static readonly string TipAllTriangles = TextKeys.Of("editorTipAllTriangles");
    public static readonly string TipAllRotators = TextKeys.Of("editorTipAllRotators");
    public static readonly string TipUp = TextKeys.Of("editorTipUp");
    public static readonly string TipDown = TextKeys.Of("editorTipDown");
    public static readonly string TipDirectionDots = TextKeys.Of("editorTipDirectionDots");
    public static readonly string TipDescription = TextKeys.Of("editorTipDescription");
    public static readonly string TipDifficulty = TextKeys.Of("editorTipDifficulty");
    public static readonly string TipUndo = TextKeys.Of("editorTipUndo");
    public static readonly string TipRedo = TextKeys.Of("editorTipRedo");
    public static readonly string TipToSolution = TextKeys.Of("editorTipToSolution");
    public static readonly string TipSave = TextKeys.Of("editorTipSave");
    public static readonly string TipRevert = TextKeys.Of("editorTipRevert");
    public static readonly string TipDelete = TextKeys.Of("editorTipDelete");
    public static readonly string TipFinalize = TextKeys.Of("editorTipFinalize");
    public static readonly string TipExit = TextKeys.Of("editorTipExit");
    public static readonly string TipBack = TextKeys.Of("editorTipBack");
    public static readonly string TipForward = TextKeys.Of("editorTipForward");
    public static readonly string TipToStart = TextKeys.Of("editorTipToStart");
    public static readonly string TipMarkSolution = TextKeys.Of("editorTipMarkSolution");
    public static readonly string TipSwap = TextKeys.Of("editorTipSwap");
    public static readonly string TipBaseEditor = TextKeys.Of("editorTipBaseEditor");
    public static readonly string TipEditPuzzle = TextKeys.Of("editorTipEditPuzzle");
    public static readonly string TipRightDrag = TextKeys.Of("editorTipRightDrag");
    /// <summary>
    /// Said with one argument, the colour's name, which PickedText has already put through say. In
    /// mode 0 with colour 3 it first says Color3, then hands that result to this text.
    /// </summary>
    public static readonly string Paints = TextKeys.Of("editorPaints");
    /// <summary>
    /// The status line of mode 1. It is said without an argument, so picking another colour leaves
    /// the line as it is.
    /// </summary>
    public static readonly string SwitchesFaces = TextKeys.Of("editorSwitchesFaces");
    /// <summary>
    /// The status line of mode 2, the value EditorMenuControls hands to CFDset when the third tool
    /// button is clicked. Like the line for faces, it takes no colour.
    /// </summary>
    public static readonly string SwitchesDirections = TextKeys.Of("editorSwitchesDirections");
    /// <summary>
    /// State 0 of BoardSizeStates; BoardSmall is state 1.
    /// </summary>
    public static readonly string BoardBig = TextKeys.Of("editorBoardBig");
    public static readonly string BoardSmall = TextKeys.Of("editorBoardSmall");
    public static readonly string OneTypeForAll = TextKeys.Of("editorOneTypeForAll");
    /// <summary>
    /// Spelled Colour, in the field and in the key string alike, while the other keys here write
    /// Color. The string has to keep this spelling to ask for the same text.
    /// </summary>
    public static readonly string TypeByColour = TextKeys.Of("editorTypeByColour");
    /// <summary>
    /// The three face texts are states 0, 1 and 2 of FaceStates, running from all through some to
    /// none.
    /// </summary>
    public static readonly string FacesAll = TextKeys.Of("editorFacesAll");
    public static readonly string FacesSome = TextKeys.Of("editorFacesSome");
    public static readonly string FacesNone = TextKeys.Of("editorFacesNone");
    public static readonly string DirectionsAll = TextKeys.Of("editorDirectionsAll");
    public static readonly string DirectionsSome = TextKeys.Of("editorDirectionsSome");
    public static readonly string DirectionsNone = TextKeys.Of("editorDirectionsNone");
    public static readonly string EditorHint = TextKeys.Of("editorEditorHint");
    public static readonly string SolutionHint = TextKeys.Of("editorSolutionHint");
    /// <summary>
    /// The digit is the colour's index: ColorNames lists Color0 to Color9 in order, so colour n is
    /// named by the key ending in n. A name placed elsewhere in that array would label the wrong
    /// colour in the status line.
    /// </summary>
    public static readonly string Color0 = TextKeys.Of("editorColor0");
    public static readonly string Color1 = TextKeys.Of("editorColor1");
    public static readonly string Color2 = TextKeys.Of("editorColor2");
    public static readonly string Color3 = TextKeys.Of("editorColor3");
    public static readonly string Color4 = TextKeys.Of("editorColor4");
    public static readonly string Color5 = TextKeys.Of("editorColor5");
    public static readonly string Color6 = TextKeys.Of("editorColor6");
    public static readonly string Color7 = TextKeys.Of("editorColor7");
    public static readonly string Color8 = TextKeys.Of("editorColor8");
    /// <summary>
    /// The last named colour. The picker's faded entry has index 10, one past this, so PickedText
    /// gives it NoColor; an eleventh name in ColorNames would take over that index.
    /// </summary>
    public static readonly string Color9 = TextKeys.Of("editorColor9");
    /// <summary>
    /// Not a colour name, despite its place after the numbered ones: it stays out of ColorNames,
    /// whose length decides which numbers count as colours.
    /// </summary>
    public static readonly string ColorTip = TextKeys.Of("editorColorTip");

    // What only the shape editor has: rims, copy and paste.
    public static readonly string ShapeProtectedText = TextKeys.Of("editorShapeProtectedText");
    /// <summary>
    /// PickedText does not return this text or PaintsRims: its mode 0 uses Paints.
    /// </summary>
    public static readonly string PaintsKnobs = TextKeys.Of("editorPaintsKnobs");
    public static readonly string PaintsRims = TextKeys.Of("editorPaintsRims");
    public static readonly string TipRims = TextKeys.Of("editorTipRims");
    public static readonly string CopyLevel = TextKeys.Of("editorCopyLevel");
    public static readonly string PasteLevel = TextKeys.Of("editorPasteLevel");
    public static readonly string TipCopyLevel = TextKeys.Of("editorTipCopyLevel");
    public static readonly string TipPasteLevel = TextKeys.Of("editorTipPasteLevel");
    public static readonly string LevelCopied = TextKeys.Of("editorLevelCopied");
    public static readonly string LevelPasted = TextKeys.Of("editorLevelPasted");
    public static readonly string NothingToPaste = TextKeys.Of("editorNothingToPaste");
    public static readonly string PasteRefused = TextKeys.Of("editorPasteRefused");
    public static readonly string ShapeHint = TextKeys.Of("editorShapeHint");
    public static readonly string ShapeColorTip = TextKeys.Of("editorShapeColorTip");

    /// <summary>The multi-state buttons' texts, by state.</summary>
    public static readonly string[] BoardSizeStates = [BoardBig, BoardSmall];
    /// <summary>
    /// The position is the state number, so reordering the entries changes what a state says
    /// without any compile error. Readonly fixes the array reference, not its elements; readers
    /// share this one array and must not write to it.
    /// </summary>
    public static readonly string[] RotatorStates = [OneTypeForAll, TypeByColour];
    /// <summary>
    /// Three states, where the board size and rotator arrays have two: index 1 is the mixed case,
    /// and none is 2, not 1.
    /// </summary>
    public static readonly string[] FaceStates = [FacesAll, FacesSome, FacesNone];
    /// <summary>
    /// Same order as FaceStates, so one state number means all, some or none in both arrays. Static
    /// fields are initialized from top to bottom; moved above the DirectionsAll group, this array
    /// would be filled with nulls.
    /// </summary>
    public static readonly string[] DirectionStates = [DirectionsAll, DirectionsSome, DirectionsNone];

    /// <summary>The palette's colours as the player reads them.</summary>
    public static readonly string[] ColorNames = [Color0, Color1, Color2, Color3, Color4, Color5, Color6, Color7, Color8, Color9];

    /// <summary>What the picked tool and colour do, as the panel's status line says it.</summary>
    public static string PickedText(LanguageLocalize l, int cfdPick, int colorNr) => cfdPick switch
    {
        0 => l.say(Paints, colorNr >= 0 && colorNr < ColorNames.Length ? l.say(ColorNames[colorNr]) : l.say(NoColor)),
        1 => l.say(SwitchesFaces),
        2 => l.say(SwitchesDirections),
        _ => l.say(ToolNone),
    };
}
