using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>
/// What a sensible player does on the home screen between stages, by pointer taps through the real
/// screens and popups: claims the daily reward and the missions ready to claim, raises the shop level when
/// the campaign level allows, then upgrades the cheapest of the bomb and the two boosters while the coins
/// left cover a few shooters of the next stage. Returns what it did, for the stage report.
/// </summary>
public sealed class HomeVisit(SimulationHost host)
{
    /// <summary>Frames run after each tap, for the popup or screen it opens to settle.</summary>
    const int SettleFrames = 20;
    /// <summary>Shooters the coins left after an upgrade must still pay for (the board carries over).</summary>
    const int ShootersKept = 1;

    readonly List<string> done = new();

    /// <summary>The visit; with <paramref name="rush"/> it ends by entering rush mode from wave 1 (the popup loads the scene).</summary>
    public IReadOnlyList<string> Play(bool rush = false)
    {
        done.Clear();
        host.LoadScene(GameScenes.HomeScene);
        host.Step(45);
        var home = ViewManager.Instance?.HomeViewController ?? throw new InvalidOperationException("the home scene shows no home screen");
        ClaimDailyReward(home);
        ClaimMissions(home);
        RaiseShopLevel(home);
        // A visit that ends in rush mode keeps the entry fee.
        Upgrade(home, rush ? PopupRushEnterInfo.OneStartCoins : 0);
        if (BuyCharacter(home)) home = ViewManager.Instance!.HomeViewController!;
        if (rush && Tap(Named(home, "RushPlayButton")))
        {
            var entry = home.PopupRushEnterInfo;
            // Below level 6 the popup shows its error panel: close it and stay home.
            if (!entry.MyEnterWaveObj.activeInHierarchy)
            {
                Tap(Named(entry, "CloseButton"));
                return done.ToArray();
            }
            var one = entry.OnePlayBtn.activeSelf ? entry.OnePlayBtn.GetComponent<Button>()! : Named(entry.GrpPlayBtn.GetComponent<RectTransform>()!, "OneStartBtn");
            // Tapped without the settling frames: the popup loads the rush scene 0.25 s later.
            host.Tap(Centre(one));
            if (ServicesManager.Instance!.AbilityManager.isRushStage) done.Add("rush from wave 1");
            else if (home.NeedMoneyPopup.IsVisible)
            {
                host.Step(SettleFrames);
                Tap(Named(home.NeedMoneyPopup, "CloseButton"));
                Tap(Named(entry, "CloseButton"));
            }
        }
        return done.ToArray();
    }

    static AbilityManager Ability => ServicesManager.Instance!.AbilityManager;
    static CoinManager Coins => ServicesManager.Instance!.CoinManager;

    // A tap at a button's centre, as a finger would; false when the button takes no press.
    bool Tap(Button button)
    {
        if (!button.gameObject.activeInHierarchy || !button.IsInteractable()) return false;
        host.Tap(Centre(button));
        host.Step(SettleFrames);
        return true;
    }

    System.Numerics.Vector2 Centre(Button button) =>
        host.GetSystem<EventSystem>().scaling.CanvasToWindow(((RectTransform)button.transform).canvasRect.center);

    static Button Named(Component root, string name) => root.GetComponentsInChildren<Button>().First(b => b.name == name);

    void ClaimDailyReward(HomeViewController home)
    {
        if (!Tap(Named(home, "DailyRewardButton"))) return;
        var daily = ViewManager.Instance!.GetComponentsInChildren<DailyRewardViewController>().FirstOrDefault(v => v.gameObject.activeInHierarchy);
        if (daily is null) return;
        var before = Coins.TotalCoins;
        if (Tap(daily.claimButton)) done.Add($"daily reward {Coins.TotalCoins - before}");
        Tap(Named(daily, "CloseButton"));
    }

    void ClaimMissions(HomeViewController home)
    {
        if (home.claimableMissions() == 0 || home.PopupMissioninfo is not { } missions || !Tap(Named(home, "MissionButton"))) return;
        Claim(missions.DailyMissionCardCompleteList, "daily");
        if (Tap(Named(missions, "CampaignTab"))) Claim(missions.CampaignMissionCardCompleteList, "campaign");
        Tap(Named(missions, "CloseButton"));
    }

    void Claim(MissionCardComplete[] cards, string kind)
    {
        foreach (var card in cards)
            if (Tap(card.ClaimBtn)) done.Add($"{kind} mission {card.MissionCategory_Type}");
    }

    void RaiseShopLevel(HomeViewController home)
    {
        if (!Ability.NotifyBuyChricAbilityVisbleChk() || !Tap(Named(home, "AbilityButton"))) return;
        var popup = home.PopupAbility;
        while (popup.LevelUpAbleBtn.activeInHierarchy && Tap(popup.LevelUpAbleBtn.GetComponent<Button>()!))
            done.Add($"shop {Ability.GetCurrentCharicBuyLevel()}");
        Tap(Named(popup, "CloseButton"));
    }

    // One upgrade at a time, the cheapest affordable first, each through its own popup.
    void Upgrade(HomeViewController home, int kept)
    {
        while (true)
        {
            var keep = ShootersKept * Ability.GetCharicBuyPrice() + kept;
            var offers = Offers(home).Where(o => o.ready && Coins.TotalCoins - o.cost >= keep).OrderBy(o => o.cost).ToList();
            if (offers.Count == 0) return;
            var offer = offers[0];
            if (!Tap(Named(home, offer.homeButton))) return;
            var level = offer.level();
            Tap(offer.button);
            var raised = offer.level() > level;
            if (raised) done.Add($"{offer.name} {offer.level()}");
            if (home.NeedMoneyPopup.IsVisible) Tap(Named(home.NeedMoneyPopup, "CloseButton"));
            Tap(Named(offer.popup, "CloseButton"));
            if (!raised) return;
        }
    }

    // The next locked character, when its price is small beside the coins (upgrades come first): HEROES,
    // turn the carousel to it, UNLOCK, SELECT (which goes home again).
    bool BuyCharacter(HomeViewController home)
    {
        var hub = ServicesManager.Instance!;
        var next = hub.CharacterContainer.characters.Select((c, i) => (c, i)).FirstOrDefault(x => x.c.CharacterPrice > 0 && SavedData.CharacterUnlocked(x.c.CharacterName).Read() != 1);
        if (next.c is not { } character || Coins.TotalCoins < CharacterMargin * character.CharacterPrice + Ability.GetCharicBuyPrice()) return false;
        if (!Tap(Named(home, "CharacterButton")) || !Until(() => Visible<CharacterViewController>() is { currentCharacterInforController: not null })) return false;
        var view = Visible<CharacterViewController>()!;
        for (var turns = 0; turns < hub.CharacterContainer.characters.Count && view.currentCharacterInforController!.SequenceNumber != next.i; turns++)
        {
            host.KeyPress(KeyCode.RightArrow);
            host.Step(SettleFrames * 2);
        }
        var bought = view.currentCharacterInforController!.SequenceNumber == next.i && Tap(view.unlockButton);
        if (bought) done.Add($"character {character.CharacterName}");
        if (!Tap(view.selectButton.gameObject.activeInHierarchy ? view.selectButton : Named(view, "CloseButton"))) return bought;
        if (bought) done.Add($"select {character.CharacterName}");
        Until(() => Visible<HomeViewController>() is not null);
        host.Step(SettleFrames * 2);
        return bought;
    }

    /// <summary>A character is bought only while the coins hold this many times its price.</summary>
    const int CharacterMargin = 3;

    static T? Visible<T>() where T : BaseViewController =>
        ViewManager.Instance?.GetComponentsInChildren<T>().FirstOrDefault(v => v.gameObject.activeInHierarchy);

    // Runs frames (a scene change through the loading screen takes a few seconds) until the condition holds.
    bool Until(Func<bool> condition)
    {
        for (var i = 0; i < 900; i++)
        {
            if (condition()) return true;
            host.Step();
        }
        return false;
    }

    sealed record Offer(string name, string homeButton, Popup popup, Button button, int cost, bool ready, Func<int> level);

    static IEnumerable<Offer> Offers(HomeViewController home)
    {
        var ability = Ability;
        var level = ability.GetCurrentMyCharicLevel();
        var bomb = ability.BombAbility[ability.Bomb_Current_Type0_Lev];
        yield return new("bomb", "BombButton", home.PopupBombControl, home.PopupBombControl.boostercard[0].ButtonLevelUp, bomb.NextUpdate_Need_Money,
            level >= bomb.NextUpdate_Need_Level, () => Ability.Bomb_Current_Type0_Lev);
        foreach (var card in home.PopupBoosterControl.boostercard)
        {
            var damage = card.boosterType == BoosterType.LETTER_DAMAGE_BOOSTER;
            var entry = damage ? ability.listBoosterDamagerController[ability.Booster_Current_Damager_Lev] : ability.listBoosterSpeedController[ability.Booster_Current_Speed_Lev];
            yield return new(damage ? "damage" : "speed", "BoosterButton", home.PopupBoosterControl, card.ButtonLevelUp, entry.NextUpdate_Need_Money,
                level >= entry.NextUpdate_Need_Level, damage ? () => Ability.Booster_Current_Damager_Lev : () => Ability.Booster_Current_Speed_Lev);
        }
    }
}
