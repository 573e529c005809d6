using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The keys of the game (F1), over every screen; it pauses a running stage while open, and Esc or F1 closes it.</summary>
public sealed class PopupHelp : Popup
{
    public const int SortingOrder = 880;

    /// <summary>Each key and the text-table entry saying what it does, in the order the help lists them.</summary>
    public static readonly (string key, string text)[] Rows =
    [
        ("Esc", "PopupHelp.Esc"), ("Space", "PopupHelp.Space"), ("B", "PopupHelp.Buy"), ("1  2", "PopupHelp.Boosters"),
        ("F", "PopupHelp.Bomb"), ("V", "PopupHelp.Forecast"), ("Tab", "PopupHelp.Focus"), ("Enter", "PopupHelp.Enter"),
        ("F1", "PopupHelp.Help"),
    ];

    public static PopupHelp Create()
    {
        var canvas = UIFactory.CreateCanvas("HelpCanvas", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var popup = ScreenKit.PopupCard<PopupHelp>("PopupHelp", canvas.transform, new Vector2(980f, 1180f), "", out var card);
        LocalizedText.Attach(ScreenKit.TitleOf(card), "PopupHelp.Title");
        const float top = -190f, step = 105f;
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = top - i * step;
            var plate = ScreenKit.Panel("Key" + i, card, new Vector2(0f, 1f), new Vector2(50f, y), new Vector2(290f, 84f), ScreenKit.Ink, 20f);
            plate.raycastTarget = false;
            ScreenKit.Label("Text", plate.transform, ScreenKit.Centre, Vector2.Zero, new Vector2(270f, 70f), Rows[i].key, 40, ScreenKit.Gold);
            var text = ScreenKit.TableText("What" + i, card, new Vector2(0f, 1f), new Vector2(370f, y), new Vector2(570f, 84f), Rows[i].text, 36, ScreenKit.Ink, 0f);
            text.alignment = TextAnchor.MiddleLeft;
        }
        ScreenKit.CloseButton(popup, card);
        return popup;
    }
}
