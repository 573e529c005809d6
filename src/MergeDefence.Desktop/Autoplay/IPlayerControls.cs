using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>How the autoplay player reaches what sits outside the board: the HUD's buttons and popups.</summary>
public interface IPlayerControls
{
    /// <summary>Presses a charged booster; true when something was pressed.</summary>
    bool PressBooster(IngameManager stage);

    /// <summary>Brings out a bomb from the stock; true when one was asked for.</summary>
    bool BringOutBomb(IngameManager stage);

    /// <summary>Buys a shooter (the caller has checked the price and a free tile).</summary>
    void BuyShooter(IngameManager stage);

    /// <summary>Answers whatever holds the stage (a popup or a tutorial step); true when a wall was bought doing so.</summary>
    bool AnswerHold(IngameManager stage);
}
