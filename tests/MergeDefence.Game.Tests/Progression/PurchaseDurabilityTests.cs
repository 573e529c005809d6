/*
 * Checks that a purchase and its price are stored together. Each case starts a game on a temporary
 * data directory with 5000 coins, buys through the real screen, then opens a second SimulationHost
 * on that directory, or on a copy of its store files taken before the quit. The same read function
 * is called in both runs.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Progression;

public class PurchaseDurabilityTests
{
    const int Coins = 5000;
    static readonly IReadOnlyList<CharacterConfiguration> Characters = GameContent.Load().Characters;

    // Buys on its screen and returns the price, the purchase (read from the store) and how it reads once bought.
    static (int price, Func<int> bought, int expected) Buy(GameDriver s, string purchase)
    {
        if (purchase == "character")
        {
            var view = s.Views.CharacterViewController!;
            s.host.KeyPress(KeyCode.RightArrow);
            s.host.RunSeconds(0.5f);
            s.Tap(view.unlockButton);
            var name = Characters[1].CharacterName;
            // A function is returned, not a value, because the caller reads the same entry twice:
            // in the running game and after the restart.
            return (Characters[1].CharacterPrice, () => SavedData.CharacterUnlocked(name).Read(), 1);
        }
        var home = s.Views.HomeViewController!;
        s.Tap(home, "BombButton");
        s.Tap(home.PopupBombControl, "ButtonLevelUp");
        // The price is a literal, so the level-up case expects 5000 - 300 = 4700 coins after the
        // restart, at level 2.
        return (300, () => SavedData.BombType0Level.Read(), 2);
    }

    [Theory]
    [InlineData("character", false)]
    [InlineData("character", true)]
    [InlineData("bomb level", false)]
    [InlineData("bomb level", true)]
    public void A_quit_or_crash_right_after_a_purchase_keeps_its_price_with_what_it_bought(string purchase, bool crash)
    {
        var folder = Directory.CreateTempSubdirectory("purchase-");
        var copy = Directory.CreateTempSubdirectory("purchase-crash-");
        try
        {
            (int price, Func<int> bought, int expected) buy;
            using (var s = GameDriver.Start(new()
            {
                scene = purchase == "character" ? CharacterScene.Name : GameScenes.HomeScene,
                dataDirectory = folder.FullName,
                saved = () =>
                {
                    Saved.Returning(2)();
                    SavedData.TotalCoins.Write(Coins);
                },
            }))
            {
                s.host.Step(40);
                buy = Buy(s, purchase);
                Assert.Equal(buy.expected, buy.bought());
                // The crash: the store files as they are the frame after the press.
                if (crash) foreach (var file in folder.GetFiles("prefs.db*")) file.CopyTo(Path.Combine(copy.FullName, file.Name));
                // Quit must come after the copy; otherwise the copy would also hold whatever
                // quitting writes.
                s.host.context.Quit();
            }
            using var again = new SimulationHost(new EngineOptions { dataDirectory = (crash ? copy : folder).FullName });
            Assert.Equal((buy.expected, Coins - buy.price), (buy.bought(), SavedData.TotalCoins.Read()));
            again.context.Quit();
        }
        finally
        {
            // Runs after a failed assertion too; the second host is already disposed when the try
            // block ends.
            folder.Delete(true);
            copy.Delete(true);
        }
    }
}
