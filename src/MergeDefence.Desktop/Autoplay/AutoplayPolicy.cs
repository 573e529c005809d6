using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>
/// A simple player. Every few frames, when the board takes input: press a charged booster button while
/// enemies are about; merge an equal pair by dragging one onto the other, else bring out a bomb and drag it
/// into the path of the mob nearest the finish line, else move a shooter onto a free front-row tile (the
/// widest lane), else buy a shooter (or, with coins to spare, a wall). Drags and taps go through the host's
/// pointer exactly as a finger's would (see <see cref="IPlayerControls"/> for the HUD side).
/// </summary>
public sealed class AutoplayPolicy
{
    const int DecisionInterval = 6;
    const int DragFrames = 8;
    /// <summary>A mob this close to the finish line (in z) is a threat worth a bomb.</summary>
    const float ThreatDistance = 12f;

    readonly SimulationHost host;
    readonly IPlayerControls controls;
    PointerGesture? gesture;
    int framesUntilDecision;

    /// <summary>A player using the HUD by pointer taps, or (<paramref name="bare"/>) its steps directly on a scene without screens.</summary>
    public AutoplayPolicy(SimulationHost host, bool bare)
    {
        this.host = host;
        controls = bare ? new ShopControls() : new HudControls(host, TryTap);
    }

    /// <summary>Walls bought (shooters bought are counted by the stage).</summary>
    public int defences { get; private set; }
    public int merges { get; private set; }
    public int bombs { get; private set; }
    public int boosters { get; private set; }

    /// <summary>Sets the pointer for the coming frame and takes the next decision when due.</summary>
    public void BeforeFrame()
    {
        if (gesture is not null)
        {
            gesture.Apply(host);
            if (gesture.done) gesture = null;
            return;
        }
        if (--framesUntilDecision > 0) return;
        framesUntilDecision = DecisionInterval;
        var stage = IngameManager.Instance;
        if (stage is null || stage.IngameState != IngameState.Ingame_Playing || stage.Main_Cam is null) return;
        if (stage.IsPause || stage.isTutorial_Playing)
        {
            if (controls.AnswerHold(stage)) defences++;
            return;
        }
        if (stage.disableTouch) return;
        // A booster charges for long: keep it for a boss or for mobs close to the finish line.
        if ((stage.IsBossState || Threat(stage) is not null) && controls.PressBooster(stage))
        {
            boosters++;
            return;
        }
        if (TryMerge(stage) || TryBomb(stage) || TryMoveToFrontRow(stage)) return;
        TryBuy(stage);
    }

    // Taps a button at its centre when it takes a press.
    bool TryTap(Button button)
    {
        if (!button.gameObject.activeInHierarchy || !button.IsInteractable()) return false;
        var scaling = host.GetSystem<EventSystem>().scaling;
        var at = scaling.CanvasToWindow(((RectTransform)button.transform).canvasRect.center);
        gesture = new PointerGesture(at, at, 0);
        gesture.Apply(host);
        return true;
    }

    // The row of tiles that sees the widest lane (8.53 < z <= 9.97).
    static bool OnFrontRow(Vector3 p) => p.Z > 8.53f && p.Z <= 9.97f;

    bool TryMoveToFrontRow(IngameManager stage)
    {
        TileController? free = null;
        foreach (var tile in stage.tileControllers)
            if (tile.tiletype != TileType.DefenceType && OnFrontRow(tile.transform.position) && !tile.IsOcupied()) { free = tile; break; }
        if (free is null) return false;
        foreach (var l in stage.listActiveLetter)
        {
            if (!l.gameObject.activeSelf || l.rotType == RootTypes.DefenceType || l.isStopFiring || OnFrontRow(l.transform.position)) continue;
            Drag(stage.Main_Cam!, l.transform.position, free.transform.position);
            return true;
        }
        return false;
    }

    bool TryMerge(IngameManager stage)
    {
        var letters = stage.listActiveLetter;
        for (var i = 0; i < letters.Count; i++)
        {
            var a = letters[i];
            if (!a.gameObject.activeSelf || a.isStopFiring && a.rotType != RootTypes.DefenceType || stage.isChkMaxLevel(a)) continue;
            for (var j = i + 1; j < letters.Count; j++)
            {
                var b = letters[j];
                if (b.LetterType != a.LetterType || !b.gameObject.activeSelf) continue;
                // The merged unit stands where the partner stood: keep the front-row one as the partner.
                if (OnFrontRow(a.transform.position) && !OnFrontRow(b.transform.position)) (a, b) = (b, a);
                Drag(stage.Main_Cam!, a.transform.position, b.transform.position);
                merges++;
                return true;
            }
        }
        return false;
    }

    // The mob nearest the finish line, when it is within the threat distance.
    static TargetController? Threat(IngameManager stage)
    {
        if (PoolManager.Instance is not { } pool || stage.finishLineTrans is null) return null;
        var finishZ = stage.finishLineTrans.position.Z;
        TargetController? threat = null;
        foreach (var mob in pool.listTargetController)
            if (mob.gameObject.activeSelf && mob.transform.position.Z - finishZ < ThreatDistance && (threat is null || mob.transform.position.Z < threat.transform.position.Z))
                threat = mob;
        return threat;
    }

    bool TryBomb(IngameManager stage)
    {
        if (Threat(stage) is not { } threat) return false;
        var pool = PoolManager.Instance!;
        BombController? ready = null;
        foreach (var bomb in pool.listBombController)
            if (bomb.gameObject.activeSelf && bomb.CollisionStep == 0) { ready = bomb; break; }
        if (ready is null)
        {
            if (stage.currentBombAmount <= 0 || !controls.BringOutBomb(stage)) return false;
            bombs++;
            return true;
        }
        var at = threat.transform.position;
        Drag(stage.Main_Cam!, ready.transform.position, new Vector3(at.X, 0f, at.Z - 1.5f));
        return true;
    }

    void TryBuy(IngameManager stage)
    {
        var hub = ServicesManager.Instance;
        if (hub is null) return;
        var ability = hub.AbilityManager;
        var price = ability.GetCharicBuyPrice();
        var attackerTileFree = stage.isChkemptyLetterArea(LetterType.A);
        // Shooters first; a wall only with coins to spare for the next shooter too, or when the attacker tiles are full.
        if (TryBuyDefence(stage, hub, attackerTileFree ? price : 0)) return;
        if (hub.CoinManager.TotalCoins < price || !attackerTileFree) return;
        controls.BuyShooter(stage);
    }

    bool TryBuyDefence(IngameManager stage, ServicesManager hub, int shooterPrice)
    {
        var kinds = stage.GetPurchasableDefenceTypes();
        if (kinds.Count == 0 || !stage.isChkemptyDefenceLetterArea()) return false;
        var kind = kinds[0];
        var defence = Utilities.GetDefenceParams(kind);
        var attackers = 0;
        foreach (var l in stage.listActiveLetter)
            if (l.gameObject.activeSelf && l.rotType != RootTypes.DefenceType) attackers++;
        if (attackers < 2 || defence.UseLevel > stage.CurrentLevel) return false;
        if (hub.CoinManager.TotalCoins < defence.PriceToPurchase + shooterPrice) return false;
        // The shop's wall purchase run directly: the HUD template has no handle on its shop button.
        stage.GiveCoins(-defence.PriceToPurchase);
        stage.AddDefence(LetterTypes.FromDefenceType(kind));
        defences++;
        return true;
    }

    void Drag(Camera cam, Vector3 from, Vector3 to)
    {
        // Press on the unit's body; let go over the ground point, where the dragged unit will stand.
        var a = cam.WorldToScreenPoint(from + 0.5f * Vector3.UnitY);
        var b = cam.WorldToScreenPoint(new Vector3(to.X, 0f, to.Z));
        gesture = new PointerGesture(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), DragFrames);
        gesture.Apply(host);
    }
}
