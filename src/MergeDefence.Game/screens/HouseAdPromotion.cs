using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>One of the house ads: a feature of the game with its title, line, colour and the art that moves.</summary>
public sealed record HouseAdPromotion(string titleEn, string titleKo, string lineEn, string lineKo, Color color, HouseAdMotion motion)
{
    public string Title => DisplayLanguage.Pick(titleEn, titleKo);
    public string Line => DisplayLanguage.Pick(lineEn, lineKo);

    /// <summary>The cards the house networks take turns with.</summary>
    public static readonly HouseAdPromotion[] All =
    [
        new("RUSH MODE", "러시 모드", "How many waves can you hold?", "몇 웨이브까지 버틸 수 있나요?", ScreenKit.Orange, HouseAdMotion.Rush),
        new("NEW HEROES", "새로운 영웅", "Merge two into one stronger shooter!", "둘을 합쳐 더 강한 슈터로!", ScreenKit.Blue, HouseAdMotion.Merge),
        new("BOSS STAGE", "보스 스테이지", "The cube boss is rolling in!", "큐브 보스가 굴러옵니다!", ScreenKit.Purple, HouseAdMotion.Boss),
    ];

    /// <summary>The banner's rotating house messages.</summary>
    public static readonly (string en, string ko)[] BannerLines =
    [
        ("Rush mode: beat your best wave!", "러시 모드: 최고 웨이브에 도전!"),
        ("Upgrade bombs for bigger blasts", "폭탄을 강화해 더 크게 터뜨리세요"),
        ("A daily reward is waiting for you", "오늘의 보상이 기다리고 있어요"),
    ];

    public Sprite Hero => motion switch
    {
        HouseAdMotion.Boss => IconFactory.Boss,
        HouseAdMotion.Merge => IconFactory.Character(LetterType.B),
        _ => IconFactory.Character(LetterType.A),
    };
}
