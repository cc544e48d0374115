namespace Trigon.Editors;

/// <summary>
/// Undo and redo of an editor's changes: a list of states and a cursor. The editor hands in
/// the state before a change and the state after it; undo gives back the state before the
/// cursor, redo the one after it. A change made after some undos drops the states that
/// could have been redone. States are compared by value, so a change that changed nothing
/// leaves no step behind.
/// </summary>
/// <typeparam name="T">A state the editor can put back whole (its record as text, and the
/// editor's own choices that belong to it).</typeparam>
public sealed class EditHistory<T>
    where T : IEquatable<T>
{
    private readonly List<T> states = [];
    private int cursor = -1;

    /// <summary>Most steps kept; the oldest go first.</summary>
    public int Limit { get; init; } = 200;

    public bool CanUndo => cursor > 0;

    public bool CanRedo => cursor >= 0 && cursor < states.Count - 1;

    /// <summary>Forgets every step; <paramref name="start"/> is the state to come back to.</summary>
    public void Reset(T start)
    {
        states.Clear();
        states.Add(start);
        cursor = 0;
    }

    /// <summary>A change was made that led from <paramref name="before"/> to <paramref name="after"/>.</summary>
    public void Record(T before, T after)
    {
        if (before.Equals(after))
        {
            return;
        }

        if (cursor < 0 || !states[cursor].Equals(before))
        {
            // Something outside the history changed the state: that is where undo goes back to.
            states.RemoveRange(cursor + 1, states.Count - cursor - 1);
            states.Add(before);
            cursor = states.Count - 1;
        }

        states.RemoveRange(cursor + 1, states.Count - cursor - 1);
        states.Add(after);
        cursor++;
        if (states.Count > Limit)
        {
            states.RemoveAt(0);
            cursor--;
        }
    }

    /// <summary>The state before the current one, or false at the oldest.</summary>
    public bool Undo(out T state)
    {
        if (!CanUndo)
        {
            state = default!;
            return false;
        }

        cursor--;
        state = states[cursor];
        return true;
    }

    /// <summary>The state after the current one, or false at the newest.</summary>
    public bool Redo(out T state)
    {
        if (!CanRedo)
        {
            state = default!;
            return false;
        }

        cursor++;
        state = states[cursor];
        return true;
    }
}
