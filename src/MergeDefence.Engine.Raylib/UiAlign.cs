namespace MergeDefence.Engine.Raylib;

/// <summary>Where text sits along one axis of its rectangle (top/left is Start).</summary>
public enum UiAlign { Start, Center, End }
