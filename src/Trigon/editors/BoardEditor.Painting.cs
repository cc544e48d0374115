using System.Globalization;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Editors;

public abstract partial class BoardEditor
{
    // ---- undo and redo -------------------------------------------------------------------

    /// <summary>The state undo would put back now.</summary>
    public Snapshot TakeSnapshot() => new(
        JsonForm.ToJson(Level),
        globalRotations,
        rotationPick?.Value ?? 0,
        string.Join(",", rotTypeColors.Select(c => c.Value.ToString(CultureInfo.InvariantCulture))));

    /// <summary>Runs one change of the base editor and records it for undo. A change that
    /// changed nothing is not recorded.</summary>
    public void Edit(Action change)
    {
        Init();
        Snapshot before = TakeSnapshot();
        change();
        history.Record(before, TakeSnapshot());
        refreshUndoButtons();
    }

    /// <summary>Takes back the last change of the base editor.</summary>
    public void undoEdit()
    {
        if (!InBaseEditor)
        {
            return;
        }

        if (history.Undo(out Snapshot state))
        {
            putBack(state);
            Engine.Log.Write("editor: a change undone");
        }
        else
        {
            slide(Say(EditorTexts.NothingToUndo), 2);
        }
    }

    /// <summary>Makes the last change taken back again.</summary>
    public void redoEdit()
    {
        if (!InBaseEditor)
        {
            return;
        }

        if (history.Redo(out Snapshot state))
        {
            putBack(state);
            Engine.Log.Write("editor: a change redone");
        }
        else
        {
            slide(Say(EditorTexts.NothingToRedo), 2);
        }
    }

    private void putBack(Snapshot state)
    {
        JsonForm.Overwrite(state.Level, Level);
        globalRotations = state.GlobalRotations;
        if (rotationPick is not null)
        {
            rotationPick.Value = state.RotationPick;
        }

        string[] colors = state.TypeColors.Split(',');
        for (int k = 0; k < rotTypeColors.Count && k < colors.Length; k++)
        {
            rotTypeColors[k].Value = int.Parse(colors[k], CultureInfo.InvariantCulture);
        }

        // Back at the saved state, nothing is left to save.
        changesMadeSinceLastSave = savedSnapshot is not { } saved || !saved.Equals(state);
        ShowLevelAsIs();
        RepaintExtras();
        paintEditorBoardButtons();
        taskSucess(null, true);
        refreshUndoButtons();
    }

    private void refreshUndoButtons()
    {
        if (undoButton is not null)
        {
            undoButton.Interactable = history.CanUndo;
        }

        if (redoButton is not null)
        {
            redoButton.Interactable = history.CanRedo;
        }
    }

    // ---- taps and drags on the board -----------------------------------------------------

    public void singleTapHandler(RaycastHit hit)
    {
        if (!InBaseEditor || hit.SceneObject is not { } o)
        {
            return;
        }

        if (TapOnExtra(o, doubleTap: false))
        {
            return;
        }

        if (Mode != -1)
        {
            Edit(() => applyPicker(o));
        }
    }

    public void doubleTapHandler(RaycastHit hit)
    {
        if (!InBaseEditor || hit.SceneObject is not { } o)
        {
            return;
        }

        if (TapOnExtra(o, doubleTap: true))
        {
            return;
        }

        if (TriangleOf(o) >= 0)
        {
            Edit(() => singleTriangleRotation(o, 1));
        }
    }

    public void rightDragHandler(RaycastHit hit)
    {
        if (InBaseEditor && TriangleOf(hit.SceneObject) >= 0)
        {
            Edit(() => singleTriangleRotation(hit.SceneObject!, 1));
        }
    }

    public void leftDragHandler(RaycastHit hit)
    {
        if (InBaseEditor && TriangleOf(hit.SceneObject) >= 0)
        {
            Edit(() => singleTriangleRotation(hit.SceneObject!, -1));
        }
    }

    // ---- painting ------------------------------------------------------------------------

    /// <summary>What a tap on <paramref name="t"/> does in the painting mode picked.</summary>
    public void applyPicker(SceneObject t)
    {
        int home = TriangleOf(t);
        switch (Mode)
        {
            case 0:
                setColor(t);
                break;
            case 1 when home >= 0:
                faceToggle(home, Level.faceMarker[home] != 1, true);
                break;
            case 2 when home >= 0:
                dirToggle(home, Level.directionMarker[home] != 1, true);
                break;
            default:
                return;
        }

        changesMadeSinceLastSave = true;
    }

    /// <summary>Paints <paramref name="t"/>: a triangle or a rotator knob (the parts only one
    /// board has are done by their own handler); with no colour picked nothing else changes.</summary>
    public void setColor(SceneObject t)
    {
        int c = PickedColor;
        int home = TriangleOf(t);
        if (home >= 0)
        {
            changesMadeSinceLastSave = true;
            setTriangleColor(home, c);
            return;
        }

        int rotator = RotatorOf(t);
        if (rotator >= 0)
        {
            changesMadeSinceLastSave = true;
            setRotatorColor(rotator);
        }

        // No colour is no paint for the other parts; the change flag stays as it was.
    }

    private void setTriangleColor(int home, int c)
    {
        if (!HasTriangle(home))
        {
            return;
        }

        Level.triangleColors[home] = c;
        Level.solvedColors[home] = Level.tag.randomized ? c : Level.solvedColors[home];
        TriangleChanged(home, true);
        Level.countBodiesNColors();
    }

    /// <summary>The rotation choice: the picked colour on every rotator (<paramref name="rotators"/>) or every triangle.</summary>
    public void paintAll(bool rotators)
    {
        Edit(() =>
        {
            changesMadeSinceLastSave = true;
            if (rotators)
            {
                setAllRotatorColors();
                return;
            }

            for (int i = 0; i < Level.BoardPlaces; i++)
            {
                setTriangleColor(i, PickedColor);
            }
        });
    }

    /// <summary>A marker preview was clicked with a colour: it becomes the dots' colour.
    /// Part 0 the front side, 1 the back side, 2 the direction-only dots.</summary>
    public void setMarkerColor(int part)
    {
        int c = PickedColor;
        if (c == -1 || Mode != 0)
        {
            return;
        }

        Edit(() =>
        {
            int[] dots = Level.DotColors;
            if (part == 2)
            {
                dots[2] = c;
            }
            else
            {
                int other = 1 - part;
                if (dots[other] == c)
                {
                    (dots[0], dots[1]) = (dots[1], dots[0]);
                    errorMessage(Say(EditorTexts.FaceSwitched));
                }
                else
                {
                    dots[part] = c;
                }
            }

            changesMadeSinceLastSave = true;
            paintMarkerPreviews();
            RepaintAllTriangles();
        });
    }

    /// <summary>Rotator <paramref name="n"/> takes the picked colour: no colour switches it off
    /// and keeps its colour for when it is switched on again.</summary>
    public void setRotatorColor(int n)
    {
        int c = PickedColor;
        if (!CanPaintRotator(n))
        {
            return;
        }

        if (PaintRotatorOtherwise(n, c))
        {
            RepaintRotators();
            changesMadeSinceLastSave = true;
            return;
        }

        if (c != -1)
        {
            Level.rotatorColor[n] = c;
        }

        Level.rotatorActive[n] = c != -1 ? 1 : 0;
        if (Level.tag.nrOfRotators == 0 && c != -1)
        {
            errorMessage(Say(EditorTexts.NeedRotators));
        }

        if (!globalRotations && c != -1)
        {
            localRotatorHit(n);
        }
        else if (globalRotations && c != -1)
        {
            Level.rotatorType[n] = rotationPick?.Value ?? 0;
        }

        Level.getLevelRotationValues();
        RepaintRotators();
        changesMadeSinceLastSave = true;
    }

    public void setAllRotatorColors()
    {
        for (int n = 0; n < Level.BoardRotators; n++)
        {
            setRotatorColor(n);
        }
    }

    // ---- rotator types -------------------------------------------------------------------

    /// <summary>With types by colour: if the picked colour stands for a type, that type is
    /// picked and the answer is true.</summary>
    public bool colorPickisLocalRotColor()
    {
        int c = PickedColor;
        for (int k = 0; k < rotTypeColors.Count; k++)
        {
            if (rotTypeColors[k].Value == c)
            {
                if (rotationPick is not null)
                {
                    rotationPick.Value = k;
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>A rotator painted with types by colour: a type's colour gives it that type;
    /// any other colour recolours the rotator's whole type.</summary>
    public void localRotatorHit(int n)
    {
        if (colorPickisLocalRotColor())
        {
            Level.rotatorType[n] = rotationPick?.Value ?? 0;
        }
        else
        {
            assignRTypeColor(Level.rotatorType[n], PickedColor);
            paintEditorBoardButtons();
        }
    }

    /// <summary>Type <paramref name="k"/> gets colour <paramref name="c"/> (a type that had it
    /// takes k's old colour), and every rotator shows its type's colour.</summary>
    public void assignRTypeColor(int k, int c)
    {
        if (k < 0 || k >= rotTypeColors.Count || c < 0)
        {
            return;
        }

        assignRTypeColorQuietly(k, c);
        if (!globalRotations)
        {
            for (int n = 0; n < Level.BoardRotators; n++)
            {
                int type = Level.rotatorType[n];
                if (type >= 0 && type < rotTypeColors.Count)
                {
                    Level.rotatorColor[n] = rotTypeColors[type].Value;
                }
            }
        }

        Level.getLevelRotationValues();
        RepaintRotators();
        changesMadeSinceLastSave = true;
    }

    private void assignRTypeColorQuietly(int k, int c)
    {
        int old = rotTypeColors[k].Value;
        for (int j = rotTypeColors.Count - 1; j >= 0; j--)
        {
            if (j != k && rotTypeColors[j].Value == c)
            {
                rotTypeColors[j].Value = old;
                break;
            }
        }

        rotTypeColors[k].Value = c;
    }

    /// <summary>A click on type button <paramref name="index"/>: with one type for all, every
    /// rotator takes it; with types by colour, its colour is picked to paint rotators with.</summary>
    public void typeButtonClicked(int index)
    {
        Edit(() =>
        {
            if (CFD_pick is not null)
            {
                CFD_pick.Value = -1;
            }

            CFDpickChanged?.Raise();
            pickRType(index);
        });
    }

    /// <summary>A right click on type button <paramref name="index"/>: the type gets the picked colour.</summary>
    public void typeButtonRecolor(int index)
    {
        if (PickedColor == -1)
        {
            return;
        }

        Edit(() =>
        {
            if (CFD_pick is not null)
            {
                CFD_pick.Value = 0;
            }

            pickRType(index);
        });
    }

    public void pickRType(int index)
    {
        if (rotationPick is not null)
        {
            rotationPick.Value = index;
        }

        if (globalRotations)
        {
            globalRotationsOnOff(true);
        }
        else if (Mode != 0)
        {
            pickOtherColor(rotTypeColors[index].Value);
        }
        else if (PickedColor != -1)
        {
            assignRTypeColor(index, PickedColor);
        }

        paintEditorBoardButtons();
    }

    /// <summary>One type for all rotators (on), or a type for each colour (off).</summary>
    public void globalRotationsOnOff(bool OnOff)
    {
        globalRotations = OnOff;
        int pick = rotationPick?.Value ?? 0;
        for (int n = 0; n < Level.BoardRotators; n++)
        {
            if (OnOff)
            {
                Level.rotatorType[n] = pick;
            }
            else if (Level.rotatorType[n] >= 0 && Level.rotatorType[n] < rotTypeColors.Count)
            {
                Level.rotatorColor[n] = rotTypeColors[Level.rotatorType[n]].Value;
            }
        }

        paintEditorBoardButtons();
        changesMadeSinceLastSave = true;
        Level.getLevelRotationValues();
        RepaintRotators();
        refreshEditorButtons();
    }

    /// <summary>The type buttons: with one type for all, the chosen one lit blue and the others
    /// faded; with types by colour, each in its type's colour.</summary>
    public void paintEditorBoardButtons()
    {
        int pick = rotationPick?.Value ?? 0;
        for (int k = 0; k < EditorBoardButtons.Count; k++)
        {
            Image b = EditorBoardButtons[k];
            bool selected = k == pick;
            Label? text = b.SceneObject.FindChild("Text")?.GetComponent<Label>();
            SceneObject? mark = b.SceneObject.FindChild("Mark");
            mark?.SetActive(selected);
            int colorNr;
            if (globalRotations)
            {
                colorNr = selected ? 3 : ColorSharing.FadedNr;
                if (text is not null)
                {
                    text.Color = selected ? Color.Black : new Color(0.8f, 0.8f, 0.8f, 1f);
                }
            }
            else
            {
                colorNr = k < rotTypeColors.Count ? rotTypeColors[k].Value : 0;
                if (text is not null)
                {
                    text.Color = colorNr == 1 ? Color.White : Color.Black;
                }
            }

            ColorSharing.Entry e = ColorSharing.Palette[Math.Clamp(colorNr, 0, ColorSharing.FadedNr)];
            b.Color = colorNr == ColorSharing.FadedNr ? Color.FromBytes(100, 200, 255, 50) : e.Color;
        }
    }

    // ---- markers -------------------------------------------------------------------------

    public void faceToggle(int i, bool onOff, bool singleCall)
    {
        int v = onOff ? 1 : 0;
        Level.faceMarker[i] = v;
        Level.solvedFaceOn[i] = v;
        TriangleChanged(i, singleCall);

        if (singleCall)
        {
            Level.readFaceValues();
            refreshEditorButtons();
        }
    }

    public void dirToggle(int i, bool onOff, bool singleCall)
    {
        int v = onOff ? 1 : 0;
        Level.directionMarker[i] = v;
        Level.solvedDirectionOn[i] = v;
        TriangleChanged(i, singleCall);

        if (singleCall)
        {
            Level.readDirectionValues();
            refreshEditorButtons();
        }
    }

    /// <summary>1: a face marker on every triangle; another non-zero value: on none; 0: some,
    /// which the player switches triangle by triangle.</summary>
    public void allFacesOnOff(int OnOffSome) => allMarkersOnOff(OnOffSome, faces: true);

    public void allDirOnOff(int OnOffSome) => allMarkersOnOff(OnOffSome, faces: false);

    private void allMarkersOnOff(int OnOffSome, bool faces)
    {
        if (OnOffSome == 0)
        {
            if (faces)
            {
                Level.tag.globalFaces = false;
            }
            else
            {
                Level.tag.globalDirections = false;
            }

            CFDset(faces ? 1 : 2);
        }
        else
        {
            bool on = OnOffSome == 1;
            for (int i = 0; i < Level.BoardPlaces; i++)
            {
                if (faces)
                {
                    faceToggle(i, on, false);
                }
                else
                {
                    dirToggle(i, on, false);
                }
            }

            if (faces)
            {
                Level.readFaceValues();
                Level.tag.globalFaces = true;
                Level.tag.facesOn = on;
            }
            else
            {
                Level.readDirectionValues();
                Level.tag.globalDirections = true;
                Level.tag.directionsOn = on;
            }

            if (CFD_pick is not null && CFD_pick.Value == (faces ? 1 : 2))
            {
                CFD_pick.Value = -1;
                CFDpickChanged?.Raise();
            }

            changesMadeSinceLastSave = true;
        }

        RepaintAllTriangles();
        refreshEditorButtons();
    }

    /// <summary>The marker buttons step through all, some and none.</summary>
    public void cycleFaces() => Edit(() => allFacesOnOff(NextMarkerState(faceState())));

    public void cycleDirections() => Edit(() => allDirOnOff(NextMarkerState(directionState())));

    private static int NextMarkerState(int shown) => shown switch
    {
        0 => 0, // all → some
        1 => -1, // some → none
        _ => 1, // none → all
    };

    /// <summary>0 all, 1 some, 2 none.</summary>
    private int faceState() => !Level.tag.facesOn ? 2 : Level.tag.globalFaces ? 0 : 1;

    private int directionState() => !Level.tag.directionsOn ? 2 : Level.tag.globalDirections ? 0 : 1;

    public void CFDset(int choice)
    {
        if (CFD_pick is not null)
        {
            CFD_pick.Value = CFD_pick.Value == choice ? -1 : choice;
        }

        CFDpickChanged?.Raise();
    }

    public void pickOtherColor(int colorNr)
    {
        Init();
        picker?.highlightColorPick(colorNr);
        if (colorPicker is not null)
        {
            colorPicker.Value = colorNr == FadedColorListIndex ? -1 : colorNr;
        }

        if (CFD_pick is not null)
        {
            CFD_pick.Value = 0;
        }

        if (!globalRotations && colorPickisLocalRotColor())
        {
            paintEditorBoardButtons();
        }

        CFDpickChanged?.Raise();
    }

    // ---- single triangles, board size, texts ------------------------------------------------

    /// <summary>Turns one triangle in its place through the six states that fit it: three
    /// turns on one side, then the same on the other.</summary>
    public void singleTriangleRotation(SceneObject t, int dir)
    {
        int i = TriangleOf(t);
        if (i < 0)
        {
            return;
        }

        Level.startRotations[i] = NextStartRotation(Level.startRotations[i], dir);
        if (Level.tag.randomized)
        {
            Level.solvedRotations[i] = Level.startRotations[i];
        }

        TurnInPlace(i);
        changesMadeSinceLastSave = true;
    }

    /// <summary>The start rotation one step on (<paramref name="dir"/> +1) or back: steps of
    /// two, and back from 0 or 1 round to 10 or 11, never below 0.</summary>
    public static int NextStartRotation(int r, int dir) => dir > 0 ? (r + 2) % 12 : r < 2 ? r + 10 : r - 2;

    public void toggleGlobalRotations() => Edit(() => globalRotationsOnOff(!globalRotations));

    public void inputLevelDescription()
    {
        if (msgSystem?.openConsole(false) is not { } console)
        {
            return;
        }

        console.displayInputText(Say(EditorTexts.DescriptionHeader), Say(EditorTexts.DescriptionText));
        if (console.inputField is { } field)
        {
            field.Text = Level.tag.userDescription;
            field.OnEndEdit.AddListener(setDescription);
        }
    }

    /// <summary>The description, cut to its first 500 characters.</summary>
    public void setDescription(string text)
    {
        Edit(() =>
        {
            Level.tag.userDescription = text.Length > 500 ? text[..500] : text;
            changesMadeSinceLastSave = true;
        });
        taskSucess(Say(EditorTexts.DescriptionSet), false);
    }

    /// <summary>The difficulty from the text typed: 0 to 1000, clamped with a word why;
    /// text that is no number gives 0.</summary>
    public void setDifficulty(string input)
    {
        string t = input.Trim();
        int value;
        string message;
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int typed))
        {
            value = Math.Clamp(typed, 0, 1000);
            message = typed > 1000 ? Say(EditorTexts.MaxDifficulty) : typed < 0 ? Say(EditorTexts.NegativeDifficulty) : Say(EditorTexts.DifficultySet);
        }
        else if (IsDigits(t))
        {
            // Too long for a number of the game, but a number all the same.
            bool negative = t.StartsWith('-');
            value = negative ? 0 : 1000;
            message = negative ? Say(EditorTexts.NegativeDifficulty) : Say(EditorTexts.MaxDifficulty);
        }
        else
        {
            value = 0;
            message = Say(EditorTexts.NotANumber);
        }

        Edit(() =>
        {
            if (Level.tag.difficultyRating != value)
            {
                Level.tag.difficultyRating = value;
                changesMadeSinceLastSave = true;
            }
        });
        if (difficultyField is not null)
        {
            difficultyField.Text = value.ToString(CultureInfo.InvariantCulture);
        }

        taskSucess(message, false);
    }

    private static bool IsDigits(string s)
    {
        string t = s.StartsWith('-') || s.StartsWith('+') ? s[1..] : s;
        return t.Length > 0 && t.All(char.IsAsciiDigit);
    }

    // ---- the panel ---------------------------------------------------------------------

    /// <summary>Which buttons can be used, and what the multi-state buttons say.</summary>
    public void refreshEditorButtons()
    {
        if (switchStartEndButton is not null)
        {
            switchStartEndButton.Interactable = !Level.tag.randomized;
        }

        if (revertToSavedButton is not null)
        {
            revertToSavedButton.Interactable = levelSaved;
        }

        if (deleteLevelButton is not null)
        {
            deleteLevelButton.Interactable = levelSaved;
        }

        if (rotatorButtonText is not null)
        {
            rotatorButtonText.Text = Say(EditorTexts.RotatorStates[globalRotations ? 0 : 1]);
        }

        if (faceButtonText is not null)
        {
            faceButtonText.Text = Say(EditorTexts.FaceStates[faceState()]);
        }

        if (dirButtonText is not null)
        {
            dirButtonText.Text = Say(EditorTexts.DirectionStates[directionState()]);
        }

        if (difficultyField is not null && !difficultyField.IsFocused)
        {
            difficultyField.Text = Level.tag.difficultyRating.ToString(CultureInfo.InvariantCulture);
        }

        if (titleText is not null)
        {
            titleText.Text = (InSolutionEditor ? Say(EditorTexts.SolutionTitle) : Say(EditorTexts.EditorTitle)) + (changesMadeSinceLastSave ? "  •" : "");
        }

        paintMarkerPreviews();
        RefreshExtraButtons();
        refreshUndoButtons();
    }

    private void paintMarkerPreviews()
    {
        Paint(markerUp, Level.DotColors[0]);
        Paint(markerDown, Level.DotColors[1]);
        Paint(markerDirections, Level.DotColors[2]);

        static void Paint(Image? image, int colorNr)
        {
            if (image is not null && colorNr >= 0 && colorNr < ColorSharing.FadedNr)
            {
                image.Color = ColorSharing.Palette[colorNr].Color;
            }
        }
    }
}
