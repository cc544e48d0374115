using System.Collections;
using System.Globalization;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Shell;

/// <summary>
/// The replay of the game on the board, under it: a slider over the history from move zero to
/// the last turn with its handle at the current move, which the player drags to any move
/// (the board follows at once, without animation); a play button that replays the turns
/// from there, each animated, at the speed the speed button picks; and "watch my best
/// solution", which puts the level's best recorded solution on the board (the game it
/// replaces can be brought back with Ctrl+Z at move zero) and plays it from its start.
/// </summary>
public sealed class ReplayTimeline : Component
{
    /// <summary>Turns per second the speed button steps through.</summary>
    public static readonly float[] Speeds = [1f, 2f, 4f, 8f];

    public IPlayBoard? board;
    public GameMenuControl? menu;
    public Slider? slider;
    public Button? playButton;
    public Label? playIcon;
    public Button? speedButton;
    public Label? speedText;
    public Button? bestButton;

    /// <summary>Competition play steps through no history: the replay is greyed out then.</summary>
    public ScriptableBool? competitionMode;

    /// <summary>Loads the level's best solution into the game on the board (the storage's).</summary>
    public Action? loadBestSolution;

    private int speed;
    private Routine? playing;
    private bool syncing;

    /// <summary>The speed picked now, in turns per second.</summary>
    public float TurnsPerSecond => Speeds[speed];

    public bool IsPlaying => playing is { IsDone: false };

    private bool Competition => competitionMode?.Value ?? false;

    protected internal override void Start()
    {
        slider?.OnValueChanged.AddListener(dragged);
        playButton?.OnClick.AddListener(TogglePlay);
        speedButton?.OnClick.AddListener(NextSpeed);
        bestButton?.OnClick.AddListener(WatchBest);
        Show();
    }

    protected internal override void OnDisable() => Pause();

    protected internal override void LateUpdate() => Show();

    /// <summary>Plays from the current move, or from move zero when the replay stands at its end; pauses while it plays.</summary>
    public void TogglePlay()
    {
        if (IsPlaying)
        {
            Pause();
            return;
        }

        if (board is null || board.History.turnCount == 0 || Competition)
        {
            return;
        }

        if (board.History.atEnd())
        {
            board.GoToMove(0);
        }

        playing = StartRoutine(Playing());
    }

    public void Pause()
    {
        playing?.Stop();
        playing = null;
    }

    public void NextSpeed() => speed = (speed + 1) % Speeds.Length;

    /// <summary>The best recorded solution on the board, played from its start.</summary>
    public void WatchBest()
    {
        if (board is null || menu is null || loadBestSolution is null || Competition)
        {
            return;
        }

        Pause();
        menu.Replacing(loadBestSolution);
        if (board.Game.isSolution && board.History.turnCount > 0)
        {
            board.GoToMove(0);
            playing = StartRoutine(Playing());
        }
    }

    /// <summary>Goes to a move as the slider is dragged: the board jumps there, the replay stops.</summary>
    private void dragged(float value)
    {
        if (syncing || board is null || Competition)
        {
            return;
        }

        Pause();
        board.GoToMove((int)MathF.Round(value));
    }

    private IEnumerator Playing()
    {
        while (board is not null && !board.History.atEnd())
        {
            int at = board.History.moveCount;
            board.FwdButton();
            yield return new WaitSeconds(1f / TurnsPerSecond);

            // Anything else that moved the history (a turn, a step, a restart) ends the replay.
            if (board.History.moveCount != at + 1)
            {
                break;
            }
        }

        playing = null;
    }

    private void Show()
    {
        if (board is null)
        {
            return;
        }

        MoveHistory moves = board.History;
        if (slider is not null)
        {
            syncing = true;
            slider.MaxValue = Math.Max(1, moves.turnCount);
            slider.SetValueWithoutNotify(Math.Clamp(moves.moveCount, 0, moves.turnCount));
            slider.Interactable = moves.turnCount > 0 && !Competition;
            syncing = false;
        }

        if (playButton is not null)
        {
            playButton.Interactable = moves.turnCount > 0 && !Competition;
        }

        if (bestButton is not null)
        {
            bestButton.Interactable = !Competition;
        }

        if (playIcon is not null)
        {
            playIcon.Text = IsPlaying ? Icons.Pause : Icons.Play;
        }

        if (speedText is not null)
        {
            speedText.Text = LanguageLocalize.Of(Engine).say("replaySpeed", TurnsPerSecond.ToString(CultureInfo.InvariantCulture));
        }
    }
}
