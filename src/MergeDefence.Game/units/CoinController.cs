using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>A coin mob of the bonus run: runs faster, dies from any single shot, pays a level-dependent reward.</summary>
public sealed class CoinController : Behaviour, ICollisionHandler
{
    public float minRotatingSpeed = 150f;
    public float maxRotatingSpeed = 350f;
    public Transform? coinModelTrans;
    public float rotatingSpeed;
    public float movementSpeed;
    public int damageAmount = 8;
    public defenceWall? defence;
    public bool DefenceCollStop;

    /// <summary>Faces world forward, runs at 1.2 × <paramref name="speed"/> in a random lane.</summary>
    public void OnSetup(int speed)
    {
        transform.rotation = Quaternion.Identity;
        rotatingSpeed = Engine.Random.Range(minRotatingSpeed, maxRotatingSpeed);
        movementSpeed = 1.2f * speed;
        var p = transform.position;
        transform.position = new Vector3(Engine.Random.Range(-5f, 5f), p.Y, p.Z);
        DefenceCollStop = false;
        defence = null;
        striking = false;
        walking = true;
        Step();
    }

    /// <summary>Death: pays the bonus to the stage's collected coins and the wallet; counts as no kill.</summary>
    public void OnExplode()
    {
        if (!gameObject.activeSelf) return;
        var position = transform.position;
        var effects = EffectManager.Instance;
        effects?.CreateLetterFaderEffect(position, LetterType.A);
        UnitSounds.Play(static s => s.CollectCoinItem);
        StageRewards.CoinMobKilled(GiveRollet_CoinMoney(), GiveCoinMoney());
        effects?.CreateObjectExplodeEffect(position + Vector3.UnitY);
        gameObject.SetActive(false);
    }

    /// <summary>Coins added to the stage's collected coins: 4 × level below level 20, else 5 × level.</summary>
    public int GiveRollet_CoinMoney() => RolletMoney(CurrentLevel);

    /// <summary>Coins added to the wallet: 13 below level 20, 23 at 20, 43 above.</summary>
    public int GiveCoinMoney() => WalletMoney(CurrentLevel);

    public static int RolletMoney(int level) => level < 20 ? 4 * level : 5 * level;

    public static int WalletMoney(int level) => level < 20 ? 13 : level == 20 ? 23 : 43;

    static int CurrentLevel => IngameManager.Instance?.CurrentLevel ?? 1;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(UnitTags.Defence))
        {
            Debug.Log("DENFENCE!");
            DefenceCollStop = true;
            defence = collision.gameObject.GetComponent<defenceWall>();
        }
        else if (collision.gameObject.CompareTag(UnitTags.Bomb)) OnExplode();
    }

    public void OnCollisionExit(Collision collision) => DefenceCollStop = false;

    bool walking;
    bool striking;
    float strikeAt;

    protected override void OnDisable() => walking = striking = false;

    // The mob's walk with a coin mob's differences: it steps on in the frame of a strike, and a defence
    // without a wall stops it for good.
    protected override void Update()
    {
        if (!walking || StageHold.Holds) return;
        if (striking)
        {
            if (Time.time < strikeAt) return;
            striking = false;
            if (defence is not null && defence.OnTakeDamage(damageAmount) <= 0f)
            {
                DefenceCollStop = false;
                defence = null;
            }
            Step();
            return;
        }
        if (!DefenceCollStop) Step();
        else if (defence is not null)
        {
            striking = true;
            strikeAt = Time.time + TargetController.StrikeInterval;
        }
        else
        {
            DefenceCollStop = false;
            walking = false;
        }
    }

    void Step() => transform.position -= Vector3.UnitZ * (movementSpeed * Time.deltaTime);
}
