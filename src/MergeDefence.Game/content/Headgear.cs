namespace MergeDefence.Game.Content;

/// <summary>Head shapes that set the tiers of characters apart at a glance.</summary>
public enum Headgear
{
    Cap,
    SpikyHair,
    Helmet,
    Beret,
    Knight,
    Crown,
}
