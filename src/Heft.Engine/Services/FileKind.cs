namespace Heft.Engine.Services;

/// <summary>What is at a path the game reads: nothing, a plain file, a folder, or something else (a device, a pipe, a socket).</summary>
public enum FileKind { Missing, Regular, Folder, Other }
