using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>The primary pointer seen as a touch: screen position (origin bottom-left, y up), movement since last frame and phase.</summary>
public readonly record struct Touch(Vector2 position, Vector2 deltaPosition, TouchPhase phase, int fingerId = 0);
