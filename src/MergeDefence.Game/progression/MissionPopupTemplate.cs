/*
 * Builds the missions popup entirely in code: Build makes the card, two tab buttons and one page
 * per tab, then stores in PopupMission's fields the widgets that class drives later. Cards fills a
 * page, giving each mission an in-progress card and a completed card on the same spot, so
 * PopupMission swaps them by switching which is active. The mission array and the two card arrays
 * run in parallel, with index i meaning the same mission in all three. Titles, counts and rewards
 * start empty or as placeholders until a refresh fills them.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The missions popup as authored on the home screen: the daily and campaign tabs, the daily countdown and,
/// per mission, an in-progress card and a completed card at the same place.
/// </summary>
public static class MissionPopupTemplate
{
    static readonly Vector2 CardSize = new(900f, 180f);
    /// <summary>
    /// The 180-unit card height plus a gap of 16, so a taller CardSize needs a larger step.
    /// </summary>
    const float CardStep = 196f;
    static readonly Color DailyFill = Color.FromBytes(226, 238, 255);
    static readonly Color CampaignFill = Color.FromBytes(238, 228, 255);
    static readonly Color CompleteFill = Color.FromBytes(255, 240, 196);
    static readonly Color SubInk = Color.FromBytes(96, 100, 128);
    static readonly Color TabIdle = Color.FromBytes(160, 164, 184);

    /// <summary>Builds the hidden popup under <paramref name="root"/> with the authored missions.</summary>
    public static PopupMission Build(Transform root, MissionTable missions)
    {
        var popup = PopupCard<PopupMission>("PopupMissioninfo", root, new Vector2(980f, 1570f), "MISSIONS", out var card);
        popup.pausesStage = false;
        // Looked up by path, so this relies on the child names PopupCard gives; the "!" only
        // quiets the compiler, and a missing child would throw here.
        popup.MissionTitle_Text = LocalizedText.Attach(card.Find("Ribbon/Title")!.GetComponent<Text>()!, "PopupMission.MissionTitle_Text");
        CloseButton(popup, card);

        var dailyTab = Button("DailyTab", card, TopCentre, new Vector2(-225f, -100f), new Vector2(430f, 110f), TabIdle, "DAILY", 54);
        dailyTab.onClick.AddListener(popup.OnClickTabTogle_DailyMission);
        popup.Mission_TabDailyTitle_Text = LocalizedText.Attach(dailyTab.transform.Find("Text")!.GetComponent<Text>()!, "PopupMission.Mission_TabDailyTitle_Text");
        var campaignTab = Button("CampaignTab", card, TopCentre, new Vector2(225f, -100f), new Vector2(430f, 110f), TabIdle, "CAMPAIGN", 54);
        campaignTab.onClick.AddListener(popup.OnClickTabTogle_CampaignMission);
        LocalizedText.Attach(campaignTab.transform.Find("Text")!.GetComponent<Text>()!, "PopupMission.CampaignTab_Text");

        // The -225 repeats the x of the daily tab button, which puts this page's orange bar under
        // it; move both together. The campaign page does the same with 225.
        var daily = Page("TabTogle_DailyMission", card, -225f);
        var countdown = Panel("Countdown", daily, TopCentre, new Vector2(0f, -236f), new Vector2(760f, 84f), BarBack, 42f);
        popup.MissionDailyResetTime_Text = Label("MissionDailyResetTime_Text", countdown.transform, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(420f, 64f), "", 44);
        LocalizedText.Attach(popup.MissionDailyResetTime_Text, "PopupMission.MissionDailyResetTime_Text");
        popup.MissionDailyResetTime_Text.alignment = TextAnchor.MiddleLeft;
        // "24:0:0" is only a placeholder: PopupMission.Update rewrites this text every frame while
        // the popup is shown.
        popup.nextRewardTimeText = Label("nextRewardTimeText", countdown.transform, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(260f, 64f), "24:0:0", 50, Gold);
        popup.nextRewardTimeText.alignment = TextAnchor.MiddleRight;
        popup.TabTogle_DailyMission = daily.gameObject;
        // The spread makes a new array but not new missions: MissionConfiguaration is a class, so
        // the isComplete flags PopupMission sets land on the very objects the table handed over.
        popup.DailyMissionList = [.. missions.DailyMissionList];
        (popup.DailyMissionCardList, popup.DailyMissionCardCompleteList) = Cards(popup, daily, -340f, popup.DailyMissionList, DailyFill, false);

        var campaign = Page("TabTogle_CampaignMission", card, 225f);
        var growth = Panel("RewardGrowth", campaign, TopCentre, new Vector2(0f, -236f), new Vector2(760f, 84f), BarBack, 42f);
        LocalizedText.Attach(Label("Caption", growth.transform, Centre, Vector2.Zero, new Vector2(700f, 64f), "", 40), "PopupMission.RewardGrowth_Text");
        popup.TabTogle_CampaignMission = campaign.gameObject;
        popup.CampaignMissionList = [.. missions.CampaignMissionList];
        (popup.CampaignMissionCardList, popup.CampaignMissionCardCompleteList) = Cards(popup, campaign, -340f, popup.CampaignMissionList, CampaignFill, true);
        // Both pages cover the whole card, so only one may be active; the popup starts on the
        // daily tab, as RefreshInfoDailyMission also expects.
        campaign.gameObject.SetActive(false);

        return popup;
    }

    // A tab page over the whole card; a bright bar under its tab button marks the tab shown.
    static RectTransform Page(string name, RectTransform card, float tabX)
    {
        var page = UIFactory.Stretch(UIFactory.CreateRect(name, card, Vector2.Zero));
        var bar = Panel("SelectedTab", page, TopCentre, new Vector2(tabX, -214f), new Vector2(380f, 14f), Orange, 7f);
        // The bar is decoration and must not take pointer input.
        bar.raycastTarget = false;
        return page;
    }

    /// <summary>
    /// Returns two arrays as long as missions, which PopupMission.Rebuild depends on, since it
    /// walks the in-progress cards and uses the same index for the other two. The campaign flag
    /// decides the extra step label and which claim handler is wired.
    /// </summary>
    static (MissionCard[], MissionCardComplete[]) Cards(PopupMission popup, RectTransform page, float top, MissionConfiguaration[] missions, Color fill, bool campaign)
    {
        var cards = new MissionCard[missions.Length];
        var complete = new MissionCardComplete[missions.Length];
        for (var i = 0; i < missions.Length; i++)
        {
            // Rows go downwards: with top -340, row 0 sits at -340 and row 2 at -340 - 2 * 196 =
            // -732. Six rows fit the 1570-unit popup; row 6 at -1516 would run past its bottom
            // edge.
            var at = new Vector2(0f, top - i * CardStep);
            cards[i] = InProgress($"MissionCard_{i}", page, at, fill, campaign);
            complete[i] = Completed($"MissionCardComplete_{i}", page, at, popup, campaign);
        }
        return (cards, complete);
    }

    /// <summary>
    /// This card is left active, unlike its completed twin, so a mission shows as in progress until
    /// Rebuild finds it complete.
    /// </summary>
    static MissionCard InProgress(string name, RectTransform page, Vector2 at, Color fill, bool campaign)
    {
        var body = Panel(name, page, TopCentre, at, CardSize, fill, 34f);
        var card = body.gameObject.AddComponent<MissionCard>();
        (card.CategoryIcon, card.MainTitle_Text, card.SubInfo_Text) = Face(body.transform, Blue);
        card.ProgressBar = CountBar(body.transform);
        card.RewardCoin_text = Price("RewardCoin_text", body.transform, new Vector2(1f, 0.5f), new Vector2(-24f, -14f), 64f, "0", Gold);
        // Daily cards get no such label, so ClearClaimCount_Text is not set here for them and code
        // filling a daily card cannot count on it.
        if (campaign)
        {
            card.ClearClaimCount_Text = Label("ClearClaimCount_Text", body.transform, new Vector2(1f, 1f), new Vector2(-28f, -14f), new Vector2(220f, 46f), "0 Step", 36, Purple, 0f);
            card.ClearClaimCount_Text.alignment = TextAnchor.MiddleRight;
        }
        return card;
    }

    static MissionCardComplete Completed(string name, RectTransform page, Vector2 at, PopupMission popup, bool campaign)
    {
        var body = Panel(name, page, TopCentre, at, CardSize, CompleteFill, 34f);
        var card = body.gameObject.AddComponent<MissionCardComplete>();
        card.popupMission = popup;
        (card.CategoryIcon, card.MainTitle_Text, card.SubInfo_Text) = Face(body.transform, Gold);
        card.RewardCoin_text = Price("RewardCoin_text", body.transform, new Vector2(0f, 0f), new Vector2(170f, 12f), 56f, "0", Gold);
        card.ClaimBtn = Button("ClaimBtn", body.transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(240f, 124f), Green, "CLAIM", 56);
        card.ClaimBtn_Text = LocalizedText.Attach(card.ClaimBtn.transform.Find("Text")!.GetComponent<Text>()!, "MissionCardComplete.ClaimBtn_Text");
        // The handler is fixed when the card is built, so a completed card serves one kind of
        // mission for its whole life.
        card.ClaimBtn.onClick.AddListener(campaign ? card.OnClickCampaignCompleteRewardBtn : card.OnClickCompleteRewardBtn);
        // Takes exactly the claim button's place and size, so the two read as one spot with two
        // states. It starts hidden, and DailyMissionReset hides it again when it makes the button
        // interactable.
        var mark = Panel("ClearIcon", body.transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(240f, 124f), Teal, 40f);
        Icon("Check", mark.transform, Centre, Vector2.Zero, 96f, IconFactory.Glyph("Check"));
        card.ClearIcon = mark.gameObject;
        mark.gameObject.SetActive(false);
        // It lies over the in-progress card, so it stays inactive until Rebuild activates it for a
        // reached mission.
        body.gameObject.SetActive(false);
        return card;
    }

    // What both cards share on the left: the category badge, the title and the line under it.
    static (Image icon, Text title, Text sub) Face(Transform body, Color badge)
    {
        // The corner radius of 62 is half of 124, which turns the square panel into a circle. It
        // ends 24 + 124 = 148 units from the left, and the texts and count bar start at 170 to
        // clear it.
        var circle = Panel("Badge", body, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(124f, 124f), badge, 62f);
        // The star is a starting sprite; MissionTexts.Icon sets the one that fits the mission's
        // category.
        var icon = Icon("CategoryIcon", circle.transform, Centre, Vector2.Zero, 84f, IconFactory.Glyph("Star"));
        var title = Label("MainTitle_Text", body, new Vector2(0f, 1f), new Vector2(170f, -14f), new Vector2(440f, 58f), "", 46, Ink, 0f);
        title.alignment = TextAnchor.MiddleLeft;
        var sub = Label("SubInfo_Text", body, new Vector2(0f, 1f), new Vector2(170f, -70f), new Vector2(460f, 42f), "", 32, SubInk, 0f);
        sub.alignment = TextAnchor.MiddleLeft;
        return (icon, title, sub);
    }

    // The count bar of an in-progress card: a slider with "count/goal" on it.
    static LoadingViewController CountBar(Transform body)
    {
        var slider = UIFactory.CreateSlider("ProgressBar", body, new Vector2(420f, 44f), BarBack, Green);
        // The slider only displays progress, so the player must not be able to drag it.
        slider.interactable = false;
        // The track image sits on the slider's own object, so placing the track moves the whole
        // bar, and the controller added below shares that object.
        var track = slider.GetComponent<Image>()!;
        track.cornerRadius = 22f;
        track.raycastTarget = false;
        slider.fillRect!.GetComponent<Image>()!.cornerRadius = 22f;
        UIFactory.Place(track.rectTransform, Vector2.Zero, new Vector2(170f, 20f), new Vector2(420f, 44f));
        var bar = track.gameObject.AddComponent<LoadingViewController>();
        bar.LoadingSliderImg = slider;
        bar.loadingPercentTxt = Label("Count", track.transform, Centre, Vector2.Zero, new Vector2(400f, 40f), "0/0", 32);
        return bar;
    }
}
