namespace Heft.Game.Characters;

/// <summary>Marks a trampoline assembly in the content; the bounce itself is the character's contact logic.</summary>
public sealed class Trampoline : Behaviour
{
}
