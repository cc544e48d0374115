namespace Trigon.Fuzz;

/// <summary>What became of one input at a door.</summary>
public enum Outcome
{
    /// <summary>It loaded into a record that passed every check and survived the game's use of it.</summary>
    Loaded,

    /// <summary>It was refused with the game's message and left the game's state as it was.</summary>
    Refused,
}

/// <summary>
/// One way outside data enters the game: a level file, a saved game, a variable file, the
/// clipboard, the level directory tree. A door writes the input where the game would find
/// it, lets the game's own loader take it, checks what came of it, and puts the player's
/// data directory back as it found it.
/// </summary>
/// <remarks>
/// A door throws <see cref="PropertyViolation"/> when the game did something it must not
/// (accepted a record its own checks refuse, refused without a message, changed state on a
/// refusal). Any other exception that comes out of <see cref="Pass"/> is a fault of the game
/// that escaped its loader.
/// </remarks>
public abstract class Door
{
    /// <summary>Short name; also the name of the door's corpus and regression folders.</summary>
    public abstract string Name { get; }

    /// <summary>Runs one input through the door.</summary>
    public abstract Outcome Pass(byte[] input, PlayerData data, Random random);

    /// <summary>The seeds of this door that the game itself writes, made afresh.</summary>
    public abstract IEnumerable<(string Name, byte[] Bytes)> MakeSeeds();

    /// <summary>Whether the door's inputs are JSON text (so JSON-aware mutations apply).</summary>
    public virtual bool IsJson => true;

    /// <summary>A new input made from <paramref name="input"/>; a door whose inputs wrap
    /// their JSON in something else unwraps it so the JSON changes reach the loader.</summary>
    public virtual byte[] Mutate(byte[] input, byte[] other, Mutator mutator) => mutator.Mutate(input, other, IsJson);

    public override string ToString() => Name;
}

/// <summary>The game broke a rule of the door: the message says which.</summary>
public sealed class PropertyViolation(string message) : Exception(message);
