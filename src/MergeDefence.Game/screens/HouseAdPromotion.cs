using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>One of the house ads: a feature of the game with its title, line, colour and the art that moves.</summary>
public sealed record HouseAdPromotion(Color color, HouseAdMotion motion)
{
    public string Title => TextTable.Get($"HouseAdPromotion.{motion}_Title");
    public string Line => TextTable.Get($"HouseAdPromotion.{motion}_Line");

    /// <summary>The cards the house networks take turns with.</summary>
    public static readonly HouseAdPromotion[] All =
    [
        new(ScreenKit.Orange, HouseAdMotion.Rush),
        new(ScreenKit.Blue, HouseAdMotion.Merge),
        new(ScreenKit.Purple, HouseAdMotion.Boss),
    ];

    public Sprite Hero => motion switch
    {
        HouseAdMotion.Boss => IconFactory.Boss,
        HouseAdMotion.Merge => IconFactory.Character(LetterType.B),
        _ => IconFactory.Character(LetterType.A),
    };
}
