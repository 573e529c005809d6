/*
 * Builds the end-of-stage screen in code and fills the fields of two components: the
 * EndGameViewController on the root and the RouletteControler on the wheel block. Create wraps
 * Build in a prefab, and Build calls one method per region of the screen. BuildWheel must run
 * before BuildBottom, which hands the double-coin button to the wheel through view.roulette.
 * Several labels and buttons are stacked on the same spot, one per outcome, and the controller's
 * LayOut picks which of them show.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The end-of-stage screen as authored: title panel, reward block with sun-burst, coin wheel, buttons.</summary>
public static class EndGameViewTemplate
{
    /// <summary>
    /// Sets both the icons built and the flights a payout starts, as ActCoinMovingEffect runs one
    /// coroutine per coin in the list.
    /// </summary>
    const int FlyingCoins = 12;
    /// <summary>
    /// Indexed in step with RouletteControler.SlotNames, so it needs an entry for each of the eight
    /// slots.
    /// </summary>
    static readonly Color[] SlotColors = [Blue, Green, Teal, Orange, Blue, Green, Teal, Purple];

    public static Prefab<EndGameViewController> Create() => new("EndGameView", Build);

    static GameObject Build()
    {
        var view = ViewRoot<EndGameViewController>("EndGameView", 30, ViewType.ENDGAME_VIEW);
        var root = view.transform;
        view.mainCanvasGroup = view.gameObject.AddComponent<CanvasGroup>();
        Shade("Shade", root);
        BuildTop(view, root);
        BuildReward(view, root);
        BuildWheel(view, root);
        BuildBottom(view, root);
        BuildCoins(view, root);
        // LayOut opens this popup after a completed non-rush stage, when the level is in
        // RateUsLevels and the ability manager's counters allow it.
        view.popupRate = HomeViewTemplate.BuildRateUs(root, ServicesManager.Instance?.ShareManager.AppUrl ?? "");
        return view.gameObject;
    }

    static void BuildTop(EndGameViewController view, Transform root)
    {
        // A zero-size rect at the top centre, so the bar's local position is measured from the top
        // edge of the screen, as OrgTopUiPos expects.
        var anchor = UIFactory.CreateRect("TopAnchor", root, Vector2.Zero);
        UIFactory.Place(anchor, TopCentre, Vector2.Zero, Vector2.Zero);
        var bar = Panel("TopUi", anchor, Centre, new Vector2(0f, -6f), new Vector2(1040f, 130f), BarBack, 60f);
        // With the pivot on the top edge, y -6 is the gap between the anchor and the top of the
        // bar, the same value as OrgTopUiPos.
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        view.TopUi = bar.rectTransform;
        view.topUiCanvasGroup = bar.gameObject.AddComponent<CanvasGroup>();
        // The banner runs along the bottom of the picture, and the band 370 units down holds this screen's titles:
        // the bar's banner position is its resting one, so the shift leaves the total readable.
        view.BannerFixTopUiPos = view.OrgTopUiPos;
        view.totalCoinsText = Price("TotalCoins", bar.transform, Centre, Vector2.Zero, 90f, "0", Gold);
        // Flying coins end at the icon beside the total. It is found by name, so Price has to keep
        // its "CoinIcon" under the text's parent.
        view.CoinEffectEndPoint = view.totalCoinsText.transform.parent!.Find("CoinIcon")!;

        var top = UIFactory.CreateRect("topPanelTrans", root, new Vector2(1000f, 420f));
        // y 250 is the closed position that OnClose restores; OnShow slides the panel down to 0.
        UIFactory.Place(top, TopCentre, new Vector2(0f, 250f), new Vector2(1000f, 420f));
        top.pivot = new Vector2(0.5f, 1f);
        view.topPanelTrans = top;
        // Word and number are separate labels because OnShow writes the word from the text table
        // (level or wave) and the number as plain digits.
        var caption = UIFactory.CreateRect("LevelCaption", top, new Vector2(700f, 110f));
        UIFactory.Place(caption, TopCentre, new Vector2(0f, -150f), new Vector2(700f, 110f));
        view.LevelAnWaveTitle = Label("LevelAnWaveTitle", caption, new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(280f, 100f), "", 76);
        view.currentLevelText = Label("currentLevelText", caption, new Vector2(0.5f, 0.5f), new Vector2(130f, 0f), new Vector2(200f, 100f), "1", 84, Gold);
        // The completed ribbon, the failed ribbon and the rush text share one place. LayOut shows
        // exactly one: the rush text in a rush, otherwise the ribbon that matches the stage's
        // state.
        view.levelCompletedTextTrans = Title(top, "levelCompletedTextTrans", "EndGameView.LevelCompleted", Green);
        view.levelFailedTextTrans = Title(top, "levelFailedTextTrans", "EndGameView.LevelFailed", Red);
        view.RushWaveEndTextTitleText = Label("RushWaveEndTextTitleText", top, TopCentre, new Vector2(0f, -262f), new Vector2(860f, 110f), "0 Rush End.", 90, Orange, 6f);
    }

    /// <summary>
    /// Returns the ribbon's object and not its text, so switching it off hides the background and
    /// the words together.
    /// </summary>
    static GameObject Title(RectTransform top, string name, string key, Color color)
    {
        var ribbon = Panel(name, top, TopCentre, new Vector2(0f, -262f), new Vector2(860f, 110f), color, 55f);
        TableText("Text", ribbon.transform, Centre, Vector2.Zero, new Vector2(800f, 96f), key, 76);
        return ribbon.gameObject;
    }

    static void BuildReward(EndGameViewController view, Transform root)
    {
        // One row between the shifted top bar and the wheel's pointer: caption, amount, bonus.
        var block = UIFactory.CreateRect("RewardBlock", root, new Vector2(1000f, 130f));
        UIFactory.Place(block, Centre, new Vector2(0f, 360f), new Vector2(1000f, 130f));
        var sun = UIFactory.CreateRect("sunbrustImageTrans", block, new Vector2(150f, 150f));
        UIFactory.Place(sun, Centre, new Vector2(40f, 0f), new Vector2(150f, 150f));
        // Each ray is a bar through the centre and so points both ways: 12 bars at 15 degree steps
        // cover 0 to 165 degrees and give 24 evenly spaced tips.
        for (var i = 0; i < 12; i++)
        {
            var ray = UIFactory.CreateImage("Ray", sun, new Vector2(24f, 150f), Color.FromBytes(255, 230, 120, 60));
            ray.raycastTarget = false;
            UIFactory.Place(ray.rectTransform, Centre, Vector2.Zero, new Vector2(24f, 150f));
            ray.rectTransform.localEulerAngles = new Vector3(0f, 0f, i * 15f);
        }
        // CRRotateSunbrustImage turns this rect by 75 degrees a second, and the rays follow as its
        // children.
        view.sunbrustImageTrans = sun;
        // The three captions overlap, and LayOut shows one of them: rush, boss won, or normal for
        // the rest.
        view.NormalRevCoinTitle = Caption(block, "NormalRevCoinTitle");
        view.BossClearRevCoinTitle = Caption(block, "BossClearRevCoinTitle");
        view.RushEndRevCoinTitle = Caption(block, "RushEndRevCoinTitle");
        var coins = UIFactory.CreateRect("CollectedCoins", block, new Vector2(360f, 110f));
        UIFactory.Place(coins, Centre, new Vector2(100f, 0f), new Vector2(360f, 110f));
        view.collectedCoinsCanvasGroup = coins.gameObject.AddComponent<CanvasGroup>();
        // Two amounts on one spot: the boss text shows on a boss stage, won or lost, and the other
        // one elsewhere. Update writes only the one in use.
        view.collectedCoinsText = Price("collectedCoinsText", coins, Centre, Vector2.Zero, 90f, "0", Gold);
        view.collectedCoins_Boss_Text = Price("collectedCoins_Boss_Text", coins, Centre, Vector2.Zero, 90f, "0", Gold);
        // Each coin starts at a random point around this rect's position, at most 150.4 units
        // away.
        view.CoinEffectStartPoint = coins;
        // At most one bonus is visible; a stage that is neither a rush nor a won boss fight shows
        // none.
        view.BossClearBonusCoin = Bonus(block, "BossClearBonusCoin");
        view.RushGoEndBonusCoin = Bonus(block, "RushGoEndBonusCoin");
    }

    /// <summary>The bonus beside the reward amount.</summary>
    static Text Bonus(RectTransform block, string name)
    {
        var label = Label(name, block, Centre, new Vector2(420f, 0f), new Vector2(140f, 80f), "+0", 56, Orange);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// The object name is also the end of the text key, so "NormalRevCoinTitle" reads
    /// "EndGameView.NormalRevCoinTitle". Renaming one means renaming the table entry.
    /// </summary>
    static GameObject Caption(RectTransform block, string name)
    {
        // Right-aligned, so the caption reads with the amount beside it; a long one takes two lines.
        var caption = TableText(name, block, Centre, new Vector2(-260f, 0f), new Vector2(380f, 120f), "EndGameView." + name, 60);
        caption.alignment = TextAnchor.MiddleRight;
        caption.wrap = true;
        return caption.gameObject;
    }

    /// <summary>
    /// The wheel: a disc, spokes and eight slot tiles turning together, each tile carrying its named trigger
    /// area; the pointer above the wheel carries the area the slots enter.
    /// </summary>
    static void BuildWheel(EndGameViewController view, Transform root)
    {
        // The wheel, its buttons and its prize labels all hang from this block, so claiming hides
        // them in one call. The double-coin button lives in the bottom panel and is not hidden
        // with them.
        var block = UIFactory.CreateRect("RolletCanvasGroup", root, Vector2.Zero);
        UIFactory.Stretch(block);
        view.RolletCanvasGroup = block.gameObject;
        var wheel = block.gameObject.AddComponent<RouletteControler>();
        view.roulette = wheel;

        const float radius = 250f;
        var disc = Panel("Disc", block, Centre, new Vector2(0f, -120f), new Vector2(640f, 640f), Ink, 320f);
        disc.raycastTarget = false;
        var face = Panel("Face", disc.transform, Centre, Vector2.Zero, new Vector2(600f, 600f), PanelFill, 300f);
        face.raycastTarget = false;
        // Only what hangs from this rect turns. The disc, the hub and the pointer are outside it
        // and stay still.
        var pan = UIFactory.CreateRect("RoulettePan", disc.transform, new Vector2(600f, 600f));
        UIFactory.Place(pan, Centre, Vector2.Zero, new Vector2(600f, 600f));
        wheel.RoulettePan = pan;
        for (var i = 0; i < 8; i++)
        {
            var spoke = UIFactory.CreateImage("Spoke", pan, new Vector2(8f, 600f), BarBack);
            spoke.raycastTarget = false;
            UIFactory.Place(spoke.rectTransform, Centre, Vector2.Zero, new Vector2(8f, 600f));
            // The 22.5 degree offset puts the lines halfway between the slot centres, which lie at
            // multiples of 45 degrees.
            spoke.rectTransform.localEulerAngles = new Vector3(0f, 0f, 22.5f + i * 45f);
        }
        for (var i = 0; i < 8; i++)
        {
            // The name identifies the slot: SlotMultiplier derives the printed factor from it, so
            // the object must keep its SlotNames entry.
            var name = RouletteControler.SlotNames[i];
            // Slot 0 sits at the top and the rest follow clockwise: slot 1 is at 45 degrees and
            // slot 2 at 0 degrees, which is (250, 0).
            var angle = (90f - i * 45f) * Mathf.Deg2Rad;
            var at = radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var tile = UIFactory.CreateImage(name, pan, new Vector2(120f, 120f), SlotColors[i]);
            tile.raycastTarget = false;
            UIFactory.Place(tile.rectTransform, Centre, at, new Vector2(120f, 120f));
            // Turning the tile by the same step keeps its top edge facing outwards; slot 2, on the
            // right, is turned by -90 degrees.
            tile.rectTransform.localEulerAngles = new Vector3(0f, 0f, -i * 45f);
            Label("Multiplier", tile.transform, Centre, Vector2.Zero, new Vector2(110f, 90f), "x" + RouletteControler.SlotMultiplier(name), 64);
            var area = tile.gameObject.AddComponent<BoxCollider2D>();
            // Wider than the 120 unit tile so that the pointer meets no gap between slots. At the
            // tip's distance of about 205 a 45 degree slice is only some 170 wide (2 * 205 * tan
            // 22.5), so neighbouring areas of 192 overlap there.
            area.size = new Vector2(192f, 120f);
            area.isTrigger = true;
        }
        var hub = Panel("Hub", disc.transform, Centre, Vector2.Zero, new Vector2(130f, 130f), Gold, 65f);
        hub.raycastTarget = false;

        // The pointer is a child of the disc, centred 345 above the middle, so it keeps its place
        // while the pan turns beneath it.
        var pointer = Panel("Pointer", disc.transform, Centre, new Vector2(0f, radius + 95f), new Vector2(70f, 90f), Red, 20f);
        pointer.raycastTarget = false;
        var tip = UIFactory.CreateRect("Tip", pointer.transform, new Vector2(10f, 10f));
        // The tip reaches inwards: 345 less half the pointer's height (45) less 95 is about 205
        // from the centre. That falls inside the band from 190 to 310 covered by the slot areas;
        // moving the pointer or changing the radius must keep it there.
        UIFactory.Place(tip, BottomCentre, new Vector2(0f, -95f), new Vector2(10f, 10f));
        var hit = tip.gameObject.AddComponent<CircleCollider2D>();
        hit.radius = 12f;
        hit.isTrigger = true;
        tip.gameObject.AddComponent<choice>();

        // Spin and claim lie at the same height and overlap, so only one should show at a time.
        // Both objects are given to the wheel, as the view controller does not switch them itself.
        var spin = TableButton("StartRouletteBtn", block, BottomCentre, new Vector2(0f, 370f), new Vector2(520f, 135f), Orange, "EndGameView.Spin", 72);
        spin.onClick.AddListener(view.OnStartRouletteBtnPress);
        wheel.StartRouletteBtn = spin.gameObject;
        var claim = Button("ReceiveCoinBtn", block, BottomCentre, new Vector2(0f, 370f), new Vector2(700f, 135f), Green);
        TableText("Caption", claim.transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(260f, 100f), "EndGameView.Claim", 64);
        wheel.RevCoinText = Price("RevCoinText", claim.transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 70f, " 0", Gold);
        claim.onClick.AddListener(view.OnClickClaimButton);
        wheel.ReceiveCoinBtn = claim.gameObject;
        // The multiplied main amount beside the wheel, one label per outcome.
        wheel.RevMainCoinText = Side(block, "RevMainCoinText");
        wheel.RevBossBonusMainCoinText = Side(block, "RevBossBonusMainCoinText");
        wheel.RevRushGoBonusMainCoinText = Side(block, "RevRushGoBonusMainCoinText");
    }

    /// <summary>
    /// The icon and caption are children of the amount, so switching the label on or off takes them
    /// along. It starts hidden, because there is no prize before a spin.
    /// </summary>
    static Text Side(RectTransform block, string name)
    {
        var label = Label(name, block, Centre, new Vector2(430f, 140f), new Vector2(160f, 64f), " 0", 52, Gold);
        label.alignment = TextAnchor.MiddleLeft;
        Icon("CoinIcon", label.transform, new Vector2(0f, 0.5f), new Vector2(-60f, 0f), 56f, IconFactory.Coin);
        // Its caption, so the amount reads as the wheel's prize and not a stray number.
        TableText("Caption", label.transform, TopCentre, new Vector2(-30f, 50f), new Vector2(260f, 50f), "EndGameView.WheelPrize", 40);
        label.gameObject.SetActive(false);
        return label;
    }

    static void BuildBottom(EndGameViewController view, Transform root)
    {
        var bottom = UIFactory.CreateRect("bottomPanelTrans", root, new Vector2(1000f, 420f));
        // y -300 is the closed position that OnClose restores; OnShow raises the panel to 0.
        UIFactory.Place(bottom, BottomCentre, new Vector2(0f, -300f), new Vector2(1000f, 420f));
        bottom.pivot = new Vector2(0.5f, 0f);
        view.bottomPanelTrans = bottom;
        // Next, replay and rush home share this place, and LayOut activates exactly one. Next and
        // replay call the same handler, since both load the stage scene again.
        var next = TableButton("nextLevelButtonTrans", bottom, BottomCentre, new Vector2(0f, 40f), new Vector2(560f, 165f), Green, "EndGameView.Next", 76);
        next.onClick.AddListener(view.OnClickPlayButton);
        view.nextLevelButtonTrans = next.gameObject;
        var replay = TableButton("replayLevelButtonTrans", bottom, BottomCentre, new Vector2(0f, 40f), new Vector2(560f, 165f), Blue, "EndGameView.Replay", 76);
        replay.onClick.AddListener(view.OnClickPlayButton);
        view.replayLevelButtonTrans = replay.gameObject;
        var rushHome = TableButton("RushHomeButtonTrans", bottom, BottomCentre, new Vector2(0f, 40f), new Vector2(560f, 165f), Blue, "EndGameView.Home", 76);
        rushHome.onClick.AddListener(view.OnClickHomeButton);
        view.RushHomeButtonTrans = rushHome.gameObject;
        var twice = TableButton("doubleCoinButtonTrans", bottom, BottomCentre, new Vector2(0f, 225f), new Vector2(520f, 120f), Purple, "EndGameView.DoubleCoins", 52);
        // The handler hides the button after one press, and OnShow brings it back for the next end
        // screen.
        twice.onClick.AddListener(view.OnClickDoubleCoinButton);
        view.doubleCoinButtonTrans = twice.gameObject;
        // The wheel holds the same button: the double-coin ad belongs to the wheel's reward.
        view.roulette.DoubleAdsBtn = twice.gameObject;
        var home = Button("HomeButton", bottom, BottomCentre, new Vector2(-400f, 75f), new Vector2(140f, 140f), Teal);
        TableText("Text", home.transform, Centre, Vector2.Zero, new Vector2(120f, 60f), "EndGameView.Home", 34);
        home.onClick.AddListener(view.OnClickHomeButton);
        view.cornerHomeButton = home.gameObject;
        // The characters, as on home: the first character's portrait over its caption.
        var hero = Button("CharacterButton", bottom, BottomCentre, new Vector2(400f, 75f), new Vector2(140f, 140f), Orange);
        Icon("Portrait", hero.transform, TopCentre, new Vector2(0f, -4f), 84f, IconFactory.Character(LetterType.A));
        TableText("Text", hero.transform, BottomCentre, new Vector2(0f, 12f), new Vector2(130f, 40f), "EndGameView.Heroes", 30);
        // Leaves through the same path as home, so untaken coins are paid before the character
        // scene loads.
        hero.onClick.AddListener(view.OnClickCharacterButton);
        var share = Button("ShareButton", bottom, BottomCentre, new Vector2(-400f, 235f), new Vector2(140f, 140f), Teal);
        TableText("Text", share.transform, Centre, Vector2.Zero, new Vector2(120f, 60f), "EndGameView.Share", 34);
        // Sharing neither pays nor leaves, so the other buttons keep working afterwards.
        share.onClick.AddListener(view.OnClickShareButton);
    }

    static void BuildCoins(EndGameViewController view, Transform root)
    {
        var coins = new GameObject?[FlyingCoins];
        for (var i = 0; i < FlyingCoins; i++)
        {
            // Coins hang from the root, clear of the sliding panels, and CoinFlight.Fly sets their
            // world position and scale. A flight lasts at most 0.5 s of waiting plus 1.1 s of
            // moving, within the 1.8 s that LeaveFor waits before it hides them and changes scene.
            var coin = Icon("FlyingCoin", root, Centre, Vector2.Zero, 40f, IconFactory.Coin);
            coin.gameObject.SetActive(false);
            coins[i] = coin.gameObject;
        }
        view.CoinGrpObjEffList = coins;
    }
}
