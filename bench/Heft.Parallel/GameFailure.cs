namespace Heft.Parallel;

/// <summary>A game of a parallel run that threw: its index and the exception.</summary>
public sealed record GameFailure(int Index, Exception Exception);
