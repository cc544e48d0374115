namespace Trigon.Puzzle.Hex;

/// <summary>
/// The checks a level record read from outside (a file, the clipboard, a built-in list)
/// must pass before the game uses it. The game trusts its records everywhere else, so
/// anything that could make it index past an array, draw a colour it does not have or
/// write outside its directories is refused here.
/// </summary>
/// <remarks>
/// The rules every board shares are here, sized by the record's
/// <see cref="LevelContainer.BoardPlaces"/> and <see cref="LevelContainer.BoardRotators"/>;
/// a board adds its own through <see cref="LevelContainer.rotationFits"/> and
/// <see cref="LevelContainer.validateOwnFields"/>.
/// </remarks>
public static class LevelValidator
{
    /// <summary>Palette colours: −1 is the faded one (and an empty place), 0..10 the others.</summary>
    public const int lowestColor = -1;
    public const int highestColor = 10;

    public const int highestRotationState = 11;

    /// <summary>Rotator types 0..5, and 6..8 for the random ones.</summary>
    public const int highestRotatorType = 8;

    /// <summary>Null when the level may be used, else a plain message naming the field.</summary>
    public static string? Validate(LevelContainer? level)
    {
        if (level is null)
        {
            return "the level record is missing";
        }

        int places = level.BoardPlaces;
        int rotators = level.BoardRotators;
        string? error = LevelTagValidator.Validate(level.tag, nameof(level.tag));
        if (error is not null)
        {
            return error;
        }

        if (level.tag.type != level.BoardType)
        {
            return $"tag.type is \"{level.tag.type}\"; this record holds \"{level.BoardType}\" levels";
        }

        if (level.tag.nrOfBodies < 0 || level.tag.nrOfBodies > places)
        {
            return $"tag.nrOfBodies is {level.tag.nrOfBodies}; the board has {places} places";
        }

        if (level.tag.nrOfRotators < 0 || level.tag.nrOfRotators > rotators)
        {
            return $"tag.nrOfRotators is {level.tag.nrOfRotators}; the board has {rotators} rotators";
        }

        error = checkArray(level.triangleColors, nameof(level.triangleColors), places, lowestColor, highestColor)
            ?? checkArray(level.startRotations, nameof(level.startRotations), places, 0, highestRotationState)
            ?? checkArray(level.faceMarker, nameof(level.faceMarker), places, 0, 1)
            ?? checkArray(level.directionMarker, nameof(level.directionMarker), places, 0, 1)
            ?? checkArray(level.pos, nameof(level.pos), places, int.MinValue, int.MaxValue)
            ?? checkArray(level.tIndex, nameof(level.tIndex), places, int.MinValue, int.MaxValue)
            ?? checkArray(level.rot, nameof(level.rot), places, int.MinValue, int.MaxValue)
            ?? checkArray(level.DotColors, nameof(level.DotColors), 3, lowestColor, highestColor)
            ?? checkArray(level.solvedColors, nameof(level.solvedColors), places, lowestColor, highestColor)
            ?? checkArray(level.solvedRotations, nameof(level.solvedRotations), places, 0, highestRotationState)
            ?? checkArray(level.solvedFaceOn, nameof(level.solvedFaceOn), places, 0, 1)
            ?? checkArray(level.solvedDirectionOn, nameof(level.solvedDirectionOn), places, 0, 1)
            ?? checkArray(level.rotatorActive, nameof(level.rotatorActive), rotators, 0, 1)
            ?? checkArray(level.rotatorColor, nameof(level.rotatorColor), rotators, lowestColor, highestColor);
        if (error is not null)
        {
            return error;
        }

        // A new record carries no rim colours at all; once there are some, one per rotator.
        if (level.rotatorRimColor is { Length: 0 })
        {
            error = null;
        }
        else
        {
            error = checkArray(level.rotatorRimColor, nameof(level.rotatorRimColor), rotators, lowestColor, highestColor);
        }

        error ??= checkArray(level.rotatorType, nameof(level.rotatorType), rotators, 0, highestRotatorType);
        if (error is not null)
        {
            return error;
        }

        // An empty place holds no visible triangle, so its state is repaired on load rather
        // than refused; on a coloured place a wrong state would break the first flip.
        for (int i = 0; i < places; i++)
        {
            if (level.triangleColors[i] != -1 && !level.rotationFits(i, level.startRotations[i]))
            {
                return $"startRotations[{i}] is {level.startRotations[i]}, a state that place {i} cannot hold";
            }

            if (level.solvedColors[i] != -1 && !level.rotationFits(i, level.solvedRotations[i]))
            {
                return $"solvedRotations[{i}] is {level.solvedRotations[i]}, a state that place {i} cannot hold";
            }
        }

        return level.validateOwnFields();
    }

    /// <summary>Null when <paramref name="values"/> has <paramref name="length"/> entries,
    /// each in [<paramref name="min"/>, <paramref name="max"/>]; else a message naming the
    /// field and the first entry at fault.</summary>
    public static string? checkArray(int[]? values, string field, int length, int min, int max)
    {
        if (values is null)
        {
            return $"{field} is missing";
        }

        if (values.Length != length)
        {
            return $"{field} has {values.Length} entries; it must have {length}";
        }

        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] < min || values[i] > max)
            {
                return $"{field}[{i}] is {values[i]}; it must lie in {min}..{max}";
            }
        }

        return null;
    }
}
