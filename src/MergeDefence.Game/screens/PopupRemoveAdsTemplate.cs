/*
 * Builds the NO ADS popup in code and hands back the action that opens it. AttachToHome lays out a
 * card with a badge, two text blocks and two buttons, wires the buttons to the popup's own
 * handlers and stores the popup on the home screen. The state line and the confirm caption start
 * empty, because PopupRemoveAds.Refresh writes them from the player's setting when the popup pops
 * in.
 */
using System.Numerics;
using MergeDefence.Engine;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The NO ADS popup as authored: an ad badge struck through while ads are off, the state, what stays, CLOSE and the switch.</summary>
public static class PopupRemoveAdsTemplate
{
    static readonly Color Grey = Color.FromBytes(150, 150, 165);

    /// <summary>Builds the popup onto <paramref name="home"/>; its button then opens it.</summary>
    public static Action AttachToHome(HomeViewController home, Transform root)
    {
        var popup = PopupCard<PopupRemoveAds>("PopupRemoveAds", root, new Vector2(880f, 900f), "ADS", out var card);
        popup.pausesStage = false;
        popup.MainTitle_Text = LocalizedText.Attach(TitleOf(card), "PopupRemoveAds.Title");
        var badge = Panel("AdBadge", card, TopCentre, new Vector2(0f, -130f), new Vector2(170f, 100f), Gold, 24f);
        badge.raycastTarget = false;
        Label("Text", badge.transform, Centre, Vector2.Zero, new Vector2(150f, 84f), "AD", 64, Ink, 0f);
        var strike = Panel("OffMark", badge.transform, Centre, Vector2.Zero, new Vector2(200f, 16f), Red, 8f);
        strike.raycastTarget = false;
        // Minus pi/8 is a tilt of 22.5 degrees; at 200 long the slanted bar still spans about 185
        // across, so it overhangs the 170 wide badge at both ends.
        strike.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 8f);
        // Refresh toggles just this bar, a child of the badge, so the badge and its caption stay
        // visible while ads are on.
        popup.OffMark = strike.gameObject;
        popup.Info_Text = Label("Info_Text", card, TopCentre, new Vector2(0f, -270f), new Vector2(780f, 160f), "", 54, Ink, 0f);
        popup.Info_Text.wrap = true;
        var stays = TableText("Info2_Text", card, TopCentre, new Vector2(0f, -450f), new Vector2(780f, 150f), "PopupRemoveAds.Rewarded", 44, Purple, 0f);
        stays.wrap = true;
        var close = Button("CloseButton", card, BottomCentre, new Vector2(-200f, 50f), new Vector2(340f, 150f), Grey);
        HomeViewTemplate.Caption(close, "PopupSetting.CloseBtn_Text", 60, Color.black);
        close.onClick.AddListener(popup.OnClickClose);
        popup.ConfirmButton = Button("ConfirmButton", card, BottomCentre, new Vector2(200f, 50f), new Vector2(340f, 150f), Blue);
        popup.Confirm_Text = Label("Confirm_Text", popup.ConfirmButton.transform, Centre, Vector2.Zero, new Vector2(300f, 110f), "", 56);
        popup.ConfirmButton.onClick.AddListener(popup.OnClickConfirm);
        home.PopupRemoveAds = popup;
        return popup.Show;
    }
}
