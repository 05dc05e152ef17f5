using System.Numerics;

namespace Heft.Engine.Input;

/// <summary>A pointer click delivered to a UI element.</summary>
public readonly record struct PointerClick(Vector2 ScreenPosition);
