namespace Salvo.Engine;

/// <summary>What a preference store found in its file when it started.</summary>
public enum SaveLoadOutcome
{
    /// <summary>No file backs the store, or none existed yet (a fresh install).</summary>
    Fresh,
    /// <summary>The file was read; values no number of their kind can hold were dropped with a log line.</summary>
    Loaded,
    /// <summary>The file was corrupt: it was renamed aside, kept for inspection, and the store started empty.</summary>
    MovedAside,
    /// <summary>The file was corrupt but another instance owns the folder: left in place, the store started empty.</summary>
    CorruptLeftInPlace,
    /// <summary>Not a regular file, too large, or unreadable: left in place, and nothing is saved this run.</summary>
    Refused,
}
