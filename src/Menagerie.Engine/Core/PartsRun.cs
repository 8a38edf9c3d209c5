namespace Menagerie.Engine.Core;

/// <summary>
/// The parts a system found on a transform and below it: a run of its <see cref="PartsBelow"/> list, the runtime's
/// <see cref="Runtime.TreeWrites"/> they were found at and the round of the list they were written in (0: never).
/// </summary>
internal readonly record struct PartsRun(int Start, int Count, long FoundAt, int Round);
