namespace MergeDefence.Engine.Raylib;

/// <summary>How a partly filled image is cut.</summary>
public enum UiFill { Horizontal, Vertical, Radial }
