namespace Trigon.Platform;

/// <summary>
/// The interface's icons: glyphs of the icon face that ships with the game (Font Awesome
/// Free, solid style), at their codepoints in the private use area. A text that holds one
/// draws it in the icon face, so a label can be "icon, space, words" in one piece.
/// </summary>
public static class Icons
{
    public const string Restart = "\uf2ea";
    public const string Shuffle = "\uf074";
    public const string Back = "\uf060";
    public const string Forward = "\uf061";
    public const string Solution = "\uf0eb";
    public const string Menu = "\uf0c9";
    public const string Check = "\uf058";
    public const string Play = "\uf04b";
    public const string Learn = "\uf19d";
    public const string FastBackward = "\uf049";
    public const string FastForward = "\uf050";
    public const string Close = "\uf00d";
    public const string Locked = "\uf023";
    public const string Warning = "\uf071";
    public const string Trophy = "\uf091";
    public const string Save = "\uf0c7";
    public const string Load = "\uf07c";
    public const string ZoomIn = "\uf00e";
    public const string ZoomOut = "\uf010";
    public const string Home = "\uf015";
    public const string Quit = "\uf011";
    public const string Previous = "\uf053";
    public const string Next = "\uf054";
    public const string Shape = "\uf1b2";
    public const string Shapes = "\uf61f";
    public const string Star = "\uf005";
    public const string Info = "\uf05a";
    public const string Puzzle = "\uf12e";
    public const string Leave = "\uf2f5";
    public const string Eye = "\uf06e";
    public const string Busy = "\uf110";
    public const string Settings = "\uf013";
    public const string Share = "\uf1e0";
    public const string Keyboard = "\uf11c";
    public const string Copy = "\uf0c5";
    public const string Camera = "\uf030";
    public const string Globe = "\uf0ac";
    public const string User = "\uf007";
    public const string Palette = "\uf53f";
    public const string Face = "\uf042";
    public const string Direction = "\uf35b";
    public const string Edit = "\uf304";
    public const string Delete = "\uf1f8";
    public const string Undo = "\uf0e2";
    public const string Redo = "\uf01e";
    public const string Rotator = "\uf192";
    public const string Pause = "\uf04c";
    public const string StepBackward = "\uf048";
    public const string StepForward = "\uf051";
    public const string Music = "\uf001";
    public const string VolumeLow = "\uf027";
    public const string VolumeHigh = "\uf028";
    public const string Folder = "\uf07b";
    public const string Mouse = "\uf8cc";
    public const string Hand = "\uf256";
    public const string Pointer = "\uf25a";
    public const string ArrowDown = "\uf063";
    public const string Move = "\uf0b2";
    public const string Paste = "\uf0ea";
    public const string Filter = "\uf0b0";
    public const string Plus = "\uf067";
    public const string Minus = "\uf068";

    /// <summary>The file of the icon face among the game's fonts.</summary>
    public const string FaceFile = "fa-solid-900.ttf";

    /// <summary>Every icon the game draws, as codepoints.</summary>
    public static IReadOnlyList<int> Codepoints { get; } =
    [
        .. new[]
        {
            Restart, Shuffle, Back, Forward, Solution, Menu, Check, Play, Learn, FastBackward, FastForward,
            Close, Locked, Warning, Trophy, Save, Load, ZoomIn, ZoomOut, Home, Quit, Previous, Next, Shape,
            Shapes, Star, Info, Puzzle, Leave, Eye, Busy, Settings, Share, Keyboard, Copy, Camera, Globe, User,
            Palette, Face, Direction, Edit, Delete, Undo, Redo, Rotator,
            Pause, StepBackward, StepForward, Music, VolumeLow, VolumeHigh, Folder, Mouse, Hand, Pointer, ArrowDown, Move, Paste, Filter,
            Plus, Minus,
        }.Select(s => (int)s[0]),
    ];

    /// <summary>True for a character of the icons' range.</summary>
    public static bool IsIcon(char c) => c >= '\ue000' && c <= '\uf8ff';
}
